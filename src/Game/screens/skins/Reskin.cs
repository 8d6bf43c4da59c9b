using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Dresses its element in the notebook skin whenever it becomes active: every image below it
/// that has a sprite takes the notebook sprite of the same name, or the day sprite when the
/// notebook folder has none.
/// </summary>
public sealed class Reskin : Behaviour
{
    /// <summary>
    /// The folders are the skins' member names: resource paths are matched exactly, so the
    /// lower-case "notebook" and "day" would never find the registered sprites.
    /// </summary>
    public static readonly string[] Folders = [nameof(SkinType.NOTEBOOK), nameof(SkinType.DAY)];

    private readonly List<Image> images = [];

    protected override void OnEnable()
    {
        ConfigeManagerByNewGame.Instance.Init();
        images.Clear();
        Element.CollectBehaviours(images, includeInactive: true);
        var resources = Runtime.Resources;
        foreach (var image in images)
        {
            if (image.Sprite is not { } current) continue;
            foreach (var folder in Folders)
            {
                if (resources.Load<Sprite>(SkinSpritePath.Of(folder, current.Name)) is not { } replacement) continue;
                image.Sprite = replacement;
                break;
            }
        }
    }
}
