"""Tiny helpers shared by the farm-animal art generator (Python 3 standard library only)."""

import math

OUT = "#5B3A29"          # outline brown
CREAM = "#FFF4E0"
SKIN = "#FFD7B5"
CHEEK = "#FF9AA2"
SKY = "#83D0F5"
GRASS = "#8BC34A"
SUN = "#FFD54F"
CORAL = "#FF8A65"
LAVENDER = "#B39DDB"
MINT = "#80CBC4"
WHITE = "#FFFFFF"


def fmt(v):
    if isinstance(v, float):
        s = f"{v:.1f}"
        return s[:-2] if s.endswith(".0") else s
    return str(v)


def el(tag, _content=None, **attrs):
    parts = []
    for k, v in attrs.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        parts.append(f'{k}="{fmt(v)}"')
    a = (" " + " ".join(parts)) if parts else ""
    if _content is None:
        return f"<{tag}{a}/>"
    return f"<{tag}{a}>{_content}</{tag}>"


def g(*children, **attrs):
    return el("g", "".join(children), **attrs)


def stroked(*children, width=6):
    """Group whose children inherit the standard outline."""
    return g(*children, stroke=OUT, stroke_width=width, stroke_linejoin="round", stroke_linecap="round")


def E(cx, cy, rx, ry, fill, **kw):
    return el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, fill=fill, **kw)


def C(cx, cy, r, fill, **kw):
    return el("circle", cx=cx, cy=cy, r=r, fill=fill, **kw)


def R(x, y, w, h, fill, rx=0, **kw):
    return el("rect", x=x, y=y, width=w, height=h, rx=rx or None, fill=fill, **kw)


def P(d, fill="none", **kw):
    return el("path", d=d, fill=fill, **kw)


def L(x1, y1, x2, y2, **kw):
    return el("line", x1=x1, y1=y1, x2=x2, y2=y2, **kw)


def rot(a, cx, cy):
    return f"rotate({fmt(a)} {fmt(cx)} {fmt(cy)})"


def svg_doc(w, h, body, defs="", pivot=None):
    extra = f' data-pivot="{fmt(pivot[0])} {fmt(pivot[1])}"' if pivot else ""
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" '
            f'viewBox="0 0 {w} {h}"{extra}>{d}{body}</svg>\n')


def lin_grad(gid, stops, x1=0, y1=0, x2=0, y2=1):
    s = "".join(el("stop", offset=o, stop_color=c) for o, c in stops)
    return el("linearGradient", s, id=gid, x1=x1, y1=y1, x2=x2, y2=y2)


def rad_grad(gid, stops, cx=0.5, cy=0.5, r=0.5):
    s = "".join(el("stop", offset=o, stop_color=c) for o, c in stops)
    return el("radialGradient", s, id=gid, cx=cx, cy=cy, r=r)


def shade(hexcol, f):
    """Multiply a colour by f (<1 darker, >1 lighter towards white)."""
    hexcol = hexcol.lstrip("#")
    rgb = [int(hexcol[i:i + 2], 16) for i in (0, 2, 4)]
    if f <= 1:
        rgb = [round(c * f) for c in rgb]
    else:
        t = f - 1
        rgb = [round(c + (255 - c) * t) for c in rgb]
    return "#" + "".join(f"{max(0, min(255, c)):02X}" for c in rgb)


# ---------------------------------------------------------------- faces

def eye(cx, cy, r, blink, iris="#6B3E26"):
    """A big friendly eye; closed it becomes a soft downward arc."""
    if blink:
        return P(f"M {fmt(cx - r * 1.1)} {fmt(cy)} Q {fmt(cx)} {fmt(cy + r * 1.1)} {fmt(cx + r * 1.1)} {fmt(cy)}",
                 stroke=OUT, stroke_width=6, stroke_linecap="round")
    return g(E(cx, cy, r, r * 1.15, iris, stroke=OUT, stroke_width=4),
             C(cx, cy + r * 0.1, r * 0.55, "#3A2216"),
             C(cx - r * 0.32, cy - r * 0.42, r * 0.36, WHITE),
             C(cx + r * 0.38, cy + r * 0.4, r * 0.16, WHITE))


def eyes(x1, x2, cy, r, blink, **kw):
    return eye(x1, cy, r, blink, **kw) + eye(x2, cy, r, blink, **kw)


def cheek(cx, cy, rx=18, ry=11, fill=CHEEK):
    return E(cx, cy, rx, ry, fill, opacity=0.8)


def cloud_path(cx, cy, rx, ry, n, bump=1.0, start=0.0):
    """Closed scalloped outline around an ellipse (wool, clouds, tree tops)."""
    pts = []
    for i in range(n):
        a = start + 2 * math.pi * i / n
        pts.append((cx + rx * math.cos(a), cy + ry * math.sin(a)))
    d = f"M {fmt(pts[0][0])} {fmt(pts[0][1])}"
    for i in range(n):
        x1, y1 = pts[i]
        x2, y2 = pts[(i + 1) % n]
        r = math.hypot(x2 - x1, y2 - y1) / 2 * bump
        d += f" A {fmt(r)} {fmt(r)} 0 0 1 {fmt(x2)} {fmt(y2)}"
    return d + " Z"


def smile(cx, cy, w, depth, sw=5):
    return P(f"M {fmt(cx - w / 2)} {fmt(cy)} Q {fmt(cx)} {fmt(cy + depth)} {fmt(cx + w / 2)} {fmt(cy)}",
             stroke=OUT, stroke_width=sw, stroke_linecap="round")


def thick_line(d, inner, w_outer=40, w_inner=28):
    """A tube (tail, stem) drawn as an outlined stroke."""
    return (P(d, stroke=OUT, stroke_width=w_outer, stroke_linecap="round", stroke_linejoin="round") +
            P(d, stroke=inner, stroke_width=w_inner, stroke_linecap="round", stroke_linejoin="round"))
