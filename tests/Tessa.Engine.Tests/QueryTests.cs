/*
 * Loads the Query scene and asks its physics world which box colliders lie under a point, checking
 * the order of the hits, what is left out, and how boxes follow their node's transform.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The point query's choice and order.</summary>
public sealed class QueryTests
{
    [Fact]
    public void HitsComeByIncreasingZThenTheNodeDrawnOnTopFirst()
    {
        var host = Fixtures.Host();
        host.LoadScene("Query");
        // The list is reused for each query. Comparing it whole below works only because
        // OverlapPoint replaces the earlier hits and does not add to them.
        var hits = new List<BoxCollider2D>();
        host.World.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), hits);
        Assert.Equal(new[] { "Front", "HighOrder", "LowOrder", "Back" }, hits.Select(h => h.Node.Name));

        // Equal sorting: the later node in the hierarchy is drawn on top and comes first.
        host.World.Scenes.ActiveScene!.RootNodes[2].GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        host.World.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), hits);
        Assert.Equal(new[] { "Front", "HighOrder", "LowOrder", "Back" }, hits.Select(h => h.Node.Name));

        // Hidden nodes and switched-off colliders are not hit.
        host.World.Scenes.ActiveScene!.RootNodes[3].SetActive(false);
        host.World.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), hits);
        Assert.DoesNotContain(hits, h => h.Node.Name is "Front" or "Off");
    }

    /// <summary>
    /// The points are placed around (5, 0). The first is two units away along the diagonal, as
    /// 1.414² + 1.414² ≈ 4, and must hit. Its mirror image below the axis must miss, which shows
    /// that the offset turns with the node.
    /// </summary>
    [Theory]
    [InlineData(5 + 1.414f, 1.414f, true)]
    [InlineData(5 + 2.4f, 0, false)]
    [InlineData(5 + 1.414f, -1.414f, false)]
    public void BoxesTurnAndScaleWithTheirNodeAndKeepTheirOffset(float x, float y, bool inside)
    {
        var host = Fixtures.Host();
        host.LoadScene("Query");
        var hits = new List<BoxCollider2D>();
        host.World.Physics.OverlapPoint(new Vector2(x, y), hits);
        Assert.Equal(inside, hits.Any(h => h.Node.Name == "Turned"));
    }
}
