using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The grown-ups' gate: a press held still on one spot for three seconds leads on, while a ring around the spot
/// fills. A shorter press, or one that slides away, does nothing at all: no sound and no scene, nothing a child
/// could learn to follow.
/// </summary>
public sealed class ParentsGate : Script
{
    public const float HoldSeconds = 3;

    /// <summary>Where the gate leads; set in the scene.</summary>
    public string destination = "";

    /// <summary>The ring that fills while the press is held, a UI image hidden until then; set in the scene.</summary>
    public Node ring = null!;

    /// <summary>The ring's pictures from empty to full; set in the scene.</summary>
    public List<Sprite> ringSteps = new();

    /// <summary>Passing the gate gives the child's play time afresh (the way back from good night).</summary>
    public bool restartsPlayTime;

    /// <summary>How far from the gate's middle a press counts, and how far it may wander while held, in screen pixels.</summary>
    public float reach = 90;

    private bool holding;
    private float heldFor;
    private Vector2 pressedAt;
    private int shownStep = -1;

    /// <summary>How far the ring is filled, from 0 to 1; 0 while nothing is held.</summary>
    public float Progress => holding ? System.MathF.Min(heldFor / HoldSeconds, 1) : 0;

    protected override void Start() => ShowRing();

    protected override void Update()
    {
        Follow();
        ShowRing();
    }

    private void Follow()
    {
        if (Input.TouchCount == 0)
        {
            holding = false;
            return;
        }

        var touch = Input.GetTouch(0);
        var centre = new Vector2(Node.Position.X, Node.Position.Y);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                holding = Vector2.Distance(touch.Position, centre) <= reach;
                pressedAt = touch.Position;
                // The finger came down during the frame that reports it.
                heldFor = Time.DeltaTime;
                return;
            case TouchPhase.Moved or TouchPhase.Stationary when holding:
                holding = Vector2.Distance(touch.Position, pressedAt) <= reach;
                heldFor += Time.DeltaTime;
                break;
            default:
                holding = false;
                return;
        }

        if (holding && heldFor >= HoldSeconds - 1e-4f)
        {
            holding = false;
            Open();
        }
    }

    private void Open()
    {
        if (restartsPlayTime)
        {
            PlayTime.Restart();
        }

        World.FindScript<AppManager>()?.ChangeScene(destination);
    }

    private void ShowRing()
    {
        int step = holding && ringSteps.Count > 0 ? (int)(Progress * (ringSteps.Count - 1) + 1e-3f) : -1;
        if (step == shownStep || !Node.IsLive(ring))
        {
            return;
        }

        shownStep = step;
        ring.SetActive(step >= 0);
        if (step >= 0)
        {
            UIImage.SetSprite(ring, ringSteps[step]);
        }
    }
}
