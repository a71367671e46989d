using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The colouring game. Each picture is drawn twice, as black-and-white parts and as a hidden coloured twin of
/// every part; a tap on a part fades its twin in with a sparkle, and a finished picture sets its twins
/// moving. The buttons on the panel switch pictures, and the picture that is left goes back to black and white.
/// </summary>
public sealed class Colour : TouchGame, IPlayAction
{
    /// <summary>The name of the twins (or their sprites) that end sky blue instead of white.</summary>
    public const string SkyName = "Cielo";

    public const float ColourFadeTime = 0.2f;

    /// <summary>The spot in a black-and-white part that the help hand points at, where the part's middle will not do.</summary>
    public const string HandName = "Hand";

    public static readonly Color Sky = new(131 / 255f, 208 / 255f, 245 / 255f, 1);

    // Set in the scene: one button look of each kind per picture, the colouring sound and burst, and the
    // little fanfare of a finished picture.
    public List<Sprite> normalButtons = null!;
    public List<Sprite> pressedButtons = null!;
    public AudioClip? colorSound;
    public AudioClip? completeSound;
    public NodeTemplate? effect;

    /// <summary>The picture buttons on the panel, one per picture in order; set in the scene.</summary>
    public Node buttons = null!;

    private readonly List<Node> coloredElements = new();
    private readonly List<SpriteRenderer> tinted = new();
    private readonly List<Effect> liveEffects = new();
    // Colours fading in: the end of play lets them finish, and the finished picture's cheer with them.
    private readonly ActionWatch actions = new();
    private ScenarioPicker picker = null!;
    private int activedElements;
    private int totalElements;
    private Node? potentialColour;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        picker = new ScenarioPicker(Node, buttons, normalButtons, pressedButtons);
        totalElements = Shown.BlackAndWhite.ChildCount;
    }

    /// <summary>Bound to every picture button: shows the picture of the button just pressed.</summary>
    public void ChangeScenario()
    {
        if (!picker.TryPressed(out var pressed))
        {
            return;
        }

        // Colourings still fading stop where they are; the reset below puts their parts back.
        StopAllSequences();
        RemoveLiveEffects();
        AppManager.RestartHelp();
        AudioManager.selectSource?.Play();
        activedElements = 0;

        foreach (var part in Shown.BlackAndWhite.Children)
        {
            part.SetActive(true);
        }

        foreach (var twin in Shown.Coloured.Children)
        {
            twin.SetActive(false);
        }

        picker.Show(pressed);
        totalElements = Shown.BlackAndWhite.ChildCount;
    }

    protected override void Help()
    {
        // A finished picture has nothing left to show: wait another quiet time instead.
        if (activedElements == totalElements)
        {
            AppManager.RestartHelp();
            return;
        }

        foreach (var part in Shown.BlackAndWhite.Children)
        {
            if (part.ActiveInHierarchy)
            {
                var point = part.FindChild(HandName)?.Position ?? part.Position;
                AppManager.PlaceHand(Camera.Main.WorldToScreen2D(point));
                return;
            }
        }
    }

    protected override void TouchBegan()
    {
        coloredElements.Clear();
        potentialColour = null;
        if (AppManager.IsPointerOverUIObject())
        {
            return;
        }

        Physics2D.OverlapPointAll(touchWorldPosition, hits);
        var coloured = Shown.Coloured;
        foreach (var hit in hits)
        {
            var node = hit.Node;
            if (node.Parent == coloured)
            {
                coloredElements.Add(node);
            }
            else if (potentialColour is null || potentialColour.Position.Z > node.Position.Z)
            {
                potentialColour = node;
            }
        }

        // A twin already shown on top of the part, or level with it, keeps it from being coloured twice.
        if (potentialColour is not null)
        {
            foreach (var twin in coloredElements)
            {
                if (twin.Position.Z <= potentialColour.Position.Z)
                {
                    potentialColour = null;
                    break;
                }
            }
        }
    }

    protected override void TouchEnded()
    {
        if (potentialColour?.GetComponent<ColourPart>() is not { } part)
        {
            return;
        }

        // Only a touch that also ends on the part it began on colours it.
        if (!IsAt(potentialColour, touchWorldPosition))
        {
            return;
        }

        AppManager.RestartHelp();
        if (effect is not null)
        {
            AppManager.AddParticle(effect, touchWorldPosition);
        }

        AudioManager.soundSource?.PlayOneShot(colorSound);
        var twin = part.Twin;
        twin.SetActive(true);
        actions.Add(StartSequence(ColorAction(potentialColour, twin)));
    }

    /// <summary>A colour is fading in.</summary>
    public bool ActionUnderWay => actions.UnderWay;

    /// <summary>The picture shown, once the game has begun.</summary>
    public Node? ShownPicture => picker?.Shown;

    /// <summary>Every part of the picture shown is coloured.</summary>
    public bool PictureComplete => picker is not null && activedElements == totalElements;

    private IEnumerator ColorAction(Node bwElement, Node coloredElement)
    {
        yield return TimedMove.Over(ColourFadeTime, progress => Tint(coloredElement, progress));

        bwElement.SetActive(false);
        activedElements++;
        if (activedElements == totalElements)
        {
            // A child knows the picture is done: it cheers as its parts start to move.
            AudioManager.soundSource?.PlayOneShot(completeSound);
            foreach (var twin in Shown.Coloured.Children)
            {
                twin.GetComponent<Animator>()?.Play(twin.Name);
            }
        }
    }

    private void Tint(Node coloredElement, float progress)
    {
        // The twin's own sprite is among these, so the sky ends blue whether it is the twin or inside it.
        tinted.Clear();
        coloredElement.GetComponentsInChildren(tinted);
        foreach (var sprite in tinted)
        {
            sprite.Color = Interp.Lerp(Color.FadedOut, sprite.Node.Name == SkyName ? Sky : Color.White, progress);
        }
    }

    private void RemoveLiveEffects()
    {
        liveEffects.Clear();
        World.FindScripts(liveEffects);
        foreach (var live in liveEffects)
        {
            Destroy(live.Node);
        }
    }

    /// <summary>The picture shown: its parts and their twins.</summary>
    private ColourPicture Shown => picker.Shown.GetComponent<ColourPicture>()!;
}
