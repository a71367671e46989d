using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Something new on each visit: a room holds more props than it shows, and each time its scene opens a few of
/// them stand in the room's free places, another choice than on the visit before. Its children are the props,
/// hidden in the file; each place takes a prop of its kind (one that hangs on a wall, one that stands on the
/// floor...). The choice comes from a random source of its own, seeded from the run's, so the games' own draws
/// stay as they were and a seeded run shows the same rooms.
/// </summary>
public sealed class VisitProps : Script
{
    /// <summary>Set in the scene: the free places (from this node, in world units) and the kind of prop each takes.</summary>
    public List<Vector2> slots = new();
    public List<string> slotKinds = new();

    /// <summary>Set in the scene: the kind of each child, in child order.</summary>
    public List<string> propKinds = new();

    /// <summary>How many props a visit shows, at least and at most.</summary>
    public int fewest = 3;
    public int most = 4;

    // Run-wide: the one source of every room's choices, and each room's last choice.
    private static Rng? random;
    private static Dictionary<string, string>? lastChoices;

    /// <summary>What this visit shows: a prop's child index for each place it stands in.</summary>
    public IReadOnlyDictionary<int, int> Shown => shown;

    private readonly Dictionary<int, int> shown = new();

    // Before any prop's first frame, so each rests where it was put.
    protected override void Awake()
    {
        random ??= World.Current.RandomApart(nameof(VisitProps));
        lastChoices ??= new Dictionary<string, string>();
        string room = Node.SceneName + "/" + Node.Name;
        lastChoices.TryGetValue(room, out var last);

        // A repeat is unlikely and is drawn again; a room with a single possible choice keeps it.
        string choice = Choose();
        for (int tries = 0; choice == last && tries < 32; tries++)
        {
            choice = Choose();
        }

        lastChoices[room] = choice;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(false);
        }

        foreach (var (slot, prop) in shown)
        {
            var child = Node.GetChild(prop);
            child.LocalPosition = new Vector3(slots[slot], 0);
            child.SetActive(true);
        }
    }

    /// <summary>Draws how many props show, in which places, and which prop of the place's kind stands in each.</summary>
    private string Choose()
    {
        shown.Clear();
        var places = new List<int>();
        for (int i = 0; i < slots.Count; i++)
        {
            places.Add(i);
        }

        int count = random!.Range(fewest, most + 1);
        var used = new HashSet<int>();
        while (shown.Count < count && places.Count > 0)
        {
            int slot = places[random.Range(0, places.Count)];
            places.Remove(slot);
            var fits = new List<int>();
            for (int prop = 0; prop < Node.ChildCount && prop < propKinds.Count; prop++)
            {
                if (!used.Contains(prop) && propKinds[prop] == KindOf(slot))
                {
                    fits.Add(prop);
                }
            }

            if (fits.Count == 0)
            {
                continue;
            }

            int chosen = fits[random.Range(0, fits.Count)];
            used.Add(chosen);
            shown[slot] = chosen;
        }

        // The choice as a text, place by place, so that two visits compare.
        var key = new System.Text.StringBuilder();
        for (int slot = 0; slot < slots.Count; slot++)
        {
            if (shown.TryGetValue(slot, out int prop))
            {
                key.Append(slot).Append(':').Append(prop).Append(' ');
            }
        }

        return key.ToString();
    }

    private string KindOf(int slot) => slot < slotKinds.Count ? slotKinds[slot] : "";
}
