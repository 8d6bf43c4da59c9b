using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// A button that can appear while its screen is open (a video offer that arrives late) fades in
/// and takes no click for its first <see cref="GuardSeconds"/>, so a click aimed at what was
/// there a moment before is not caught by it. It still catches the touch meanwhile, so nothing
/// behind it is pressed either.
/// </summary>
public sealed class EaseInOnAppear : Behaviour
{
    public const float GuardSeconds = 0.4f;

    private float shownAt;

    /// <summary>The group on the button that fades it and holds its clicks back.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Gives <paramref name="button"/> the ease-in.</summary>
    public static void Apply(Button button)
    {
        var element = button.Element;
        var ease = element.AddBehaviour<EaseInOnAppear>();
        ease.Group = element.AddBehaviour<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        if (Group is null) return;
        shownAt = Runtime.Clock.UnscaledTime;
        Group.Alpha = 0f;
        Group.Interactable = false;
    }

    protected override void Update()
    {
        if (Group is null || Group.Interactable) return;
        var t = (Runtime.Clock.UnscaledTime - shownAt) / GuardSeconds;
        if (t >= 1f)
        {
            Group.Alpha = 1f;
            Group.Interactable = true;
            return;
        }
        var left = 1f - t;
        Group.Alpha = 1f - left * left * left;
    }
}
