using Tessa.Tests.Shared;

namespace Tessa.Engine.Tests;

/// <summary>A copy of the fixture assets, for tests that add broken or linked files.</summary>
internal sealed class TempAssets : AssetsCopy<TempAssets>
{
    public TempAssets()
        : base(Fixtures.Assets, "tessa-assets-")
    {
    }

    public HeadlessHost Host() => new(Root, Fixtures.Registry());
}
