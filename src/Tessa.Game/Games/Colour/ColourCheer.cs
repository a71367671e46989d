using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The party of a finished picture, seen from across the room: beside the moves its parts start by themselves,
/// the parts that stand still hop one after another and confetti rains over the picture, for about two seconds.
/// It sits on the game's node and only watches the game; the confetti is keyframed, so it draws no random
/// number. A picture that is left while it moves gets every part back where it stood, so that coloured again
/// it does not come back with a wing squeezed thin or a head tilted.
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

    private readonly Dictionary<Node, (Vector3 Position, Vector3 Scale, Vector3 Euler)> rest = new();
    private readonly List<Node> dancers = new();
    private Colour? game;
    private Node? watched;
    private bool wasComplete;
    private bool partying;
    private float startTime;

    protected override void Start()
    {
        game = Node.GetComponent<Colour>();
        foreach (var picture in Node.Children)
        {
            if (picture.GetComponent<ColourPicture>() is { } groups)
            {
                foreach (var twin in groups.Coloured.Children)
                {
                    rest[twin] = (twin.LocalPosition, twin.LocalScale, twin.LocalEulerAngles);
                }
            }
        }
    }

    protected override void Update()
    {
        if (game?.ShownPicture is not { } shown)
        {
            return;
        }

        if (shown != watched)
        {
            if (watched is not null)
            {
                Rest(watched);
            }

            watched = shown;
            partying = false;
        }

        bool complete = game.PictureComplete;
        if (complete && !wasComplete)
        {
            BeginParty(shown);
        }

        wasComplete = complete;
        if (partying)
        {
            Dance(Time.Now - startTime);
        }
    }

    private void BeginParty(Node picture)
    {
        partying = true;
        startTime = Time.Now;
        dancers.Clear();
        foreach (var twin in Coloured(picture))
        {
            // A part with moves of its own is busy with them already.
            bool moves = twin.GetComponent<Animator>() is not null;
            bool scenery = twin.GetComponent<BoxCollider2D>() is { } box && box.Size.X * twin.LossyScale.X >= SceneryWidth;
            if (!moves && !scenery)
            {
                dancers.Add(twin);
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
        bool over = elapsed >= gap * (dancers.Count - 1) + HopTime;
        for (int i = 0; i < dancers.Count; i++)
        {
            float share = (elapsed - gap * i) / HopTime;
            Hop(dancers[i], !over && share is > 0 and < 1 ? share : 0);
        }

        partying = !over;
    }

    /// <summary>Up and stretched at the top of the hop, with a little wiggle; share 0 is the part at rest.</summary>
    private void Hop(Node part, float share)
    {
        var (position, scale, euler) = rest[part];
        float lift = System.MathF.Sin(System.MathF.PI * share);
        part.LocalPosition = position + new Vector3(0, HopHeight * lift, 0);
        part.LocalScale = scale * new Vector3(1 - 0.08f * lift, 1 + 0.12f * lift, 1);
        part.LocalEulerAngles = euler + new Vector3(0, 0, 6 * System.MathF.Sin(2 * System.MathF.PI * share));
    }

    private void Rest(Node picture)
    {
        foreach (var twin in Coloured(picture))
        {
            if (rest.TryGetValue(twin, out var pose))
            {
                (twin.LocalPosition, twin.LocalScale, twin.LocalEulerAngles) = pose;
            }
        }
    }

    private static IEnumerable<Node> Coloured(Node picture) => picture.GetComponent<ColourPicture>()!.Coloured.Children;
}
