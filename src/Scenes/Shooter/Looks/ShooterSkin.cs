using Vallo.Scenes.Shooter.Screens;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Looks;

/// <summary>
/// Keeps the board in the skin in use: at start and whenever the screen manager applies a skin
/// (or the game data's skin changes under it) it builds the skin's <see cref="BoardSkin"/>,
/// resizes the bricks for it and bumps <see cref="Version"/>, which the board's views compare
/// each frame to restyle only on change. It sits on the scene's canvas; views find it upwards.
/// </summary>
public sealed class ShooterSkin : Behaviour
{
    private GameUIManager? ui;

    private BoardSkin? look;

    public BoardSkin Look => look ??= BoardSkin.For(ScreenSkins.Current, ScreenSkins.Starting);

    /// <summary>Changes each time the look changes.</summary>
    public int Version { get; private set; }

    /// <summary>The content whose bricks are resized on a switch.</summary>
    public Element? Content { get; set; }

    /// <summary>The nearest skin keeper above an element, or none.</summary>
    public static ShooterSkin? Of(Element element) => element.GetBehaviourInParent<ShooterSkin>();

    protected override void Awake() => Apply(ScreenSkins.Current);

    /// <summary>Follows the skins that <paramref name="manager"/> applies from now on.</summary>
    public void Follow(GameUIManager manager)
    {
        if (ui is not null) ui.SkinApplied -= Apply;
        ui = manager;
        ui.SkinApplied += Apply;
    }

    protected override void Update()
    {
        var skin = ScreenSkins.Current;
        if (skin != Look.Skin) Apply(skin);
    }

    public void Apply(SkinType skin)
    {
        if (look is not null && look.Skin == skin) return;
        look = BoardSkin.For(skin, ScreenSkins.Starting);
        Version++;
        ResizeBricks();
    }

    private void ResizeBricks()
    {
        if (Content is null) return;
        for (var i = 0; i < Content.Children.Count; i++)
            Content.Children[i].GetBehaviour<Brick>()?.UpdateSize();
    }

    protected override void OnDestroy()
    {
        if (ui is not null) ui.SkinApplied -= Apply;
        ui = null;
    }
}
