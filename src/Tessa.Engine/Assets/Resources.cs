namespace Tessa.Engine;

/// <summary>Loads assets by resource path, as the scripts do; a missing resource is none.</summary>
public static class Resources
{
    public static T? Load<T>(string resourcePath)
        where T : class => World.Current.Assets.LoadResource<T>(resourcePath);
}
