using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The party of a finished picture, seen from across the room: beside the moves its parts start by themselves,
/// the parts that stand still hop one after another and confetti rains over the picture, for about two seconds.
/// It sits on the game's node and only watches the game; the confetti is keyframed, so it draws no random
/// number, and a picture left in the middle of its party gets its parts back exactly where they stood.
/// </summary>
public sealed class ColourCheer : Script
{
    public const float HopTime = 0.45f;
    public const float PartyTime = 2f;

    /// <summary>A part this wide, in world units, is the scenery the others stand on (the sky, a wall, the grass): it stays put.</summary>
    public const float SceneryWidth = 10f;

    private const float HopHeight = 0.45f;
    private const float LongestGap = 0.3f;

    /// <summary>Set in the scene: the confetti, placed at the picture's middle.</summary>
    public NodeTemplate? confetti;

    private readonly List<(Node Part, Vector3 Position)> dancers = new();
    private Colour? game;
    private Node? partyPicture;
    private bool wasComplete;
    private float startTime;

    /// <summary>The picture whose party is on, if one is.</summary>
    public Node? PartyPicture => partyPicture;

    protected override void Start() => game = Node.GetComponent<Colour>();

    protected override void Update()
    {
        if (game?.ShownPicture is not { } shown)
        {
            return;
        }

        bool complete = game.PictureComplete;
        if (partyPicture is not null && (shown != partyPicture || !complete))
        {
            EndParty();
        }

        if (complete && !wasComplete)
        {
            BeginParty(shown);
        }

        wasComplete = complete;
        if (partyPicture is not null)
        {
            Dance(Time.Now - startTime);
        }
    }

    private void BeginParty(Node picture)
    {
        partyPicture = picture;
        startTime = Time.Now;
        dancers.Clear();
        foreach (var twin in picture.GetComponent<ColourPicture>()!.Coloured.Children)
        {
            // A part with moves of its own is busy with them already.
            bool moves = twin.GetComponent<Animator>() is not null;
            bool scenery = twin.GetComponent<BoxCollider2D>() is { } box && box.Size.X * twin.LossyScale.X >= SceneryWidth;
            if (!moves && !scenery)
            {
                dancers.Add((twin, twin.LocalPosition));
            }
        }

        if (confetti is not null)
        {
            var at = picture.Position;
            AppManager.AddParticle(confetti, new Vector2(at.X, at.Y));
        }
    }

    private void Dance(float elapsed)
    {
        // Turns follow each other closely enough that the last hop ends within the party's time.
        float gap = dancers.Count > 1 ? System.MathF.Min(LongestGap, (PartyTime - HopTime) / (dancers.Count - 1)) : 0;
        for (int i = 0; i < dancers.Count; i++)
        {
            float share = (elapsed - gap * i) / HopTime;
            Pose(dancers[i].Part, dancers[i].Position, share is > 0 and < 1 ? System.MathF.Sin(System.MathF.PI * share) : 0, share);
        }

        if (elapsed >= gap * (dancers.Count - 1) + HopTime)
        {
            EndParty();
        }
    }

    /// <summary>Up and stretched at the top of the hop, with a little wiggle; lift 0 is the part at rest.</summary>
    private static void Pose(Node part, Vector3 rest, float lift, float share)
    {
        part.LocalPosition = rest + new Vector3(0, HopHeight * lift, 0);
        part.LocalScale = new Vector3(1 - 0.08f * lift, 1 + 0.12f * lift, 1);
        part.LocalEulerAngles = new Vector3(0, 0, lift > 0 ? 6 * System.MathF.Sin(2 * System.MathF.PI * share) : 0);
    }

    private void EndParty()
    {
        foreach (var (part, rest) in dancers)
        {
            Pose(part, rest, 0, 0);
        }

        dancers.Clear();
        partyPicture = null;
    }
}
