using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Shows on its UI image the picture of the current language, or the English one when there is none.</summary>
public sealed class LocalizedImage : Script
{
    public string directory = "";
    public bool set_native_size;

    private string current = "--";
    private UIImage? image;

    protected override void Awake() => image = Node.GetComponent<UIImage>();

    protected override void Update()
    {
        string code = Localization.getLanguage();
        if (code == current || image is null)
        {
            return;
        }

        current = code;
        image.Sprite = Resources.Load<Sprite>(directory + "_" + current) ?? Resources.Load<Sprite>(directory + "_EN");
        if (set_native_size)
        {
            image.SetNativeSize();
        }
    }
}
