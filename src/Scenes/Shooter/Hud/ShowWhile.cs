using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>Shows the listed elements exactly while a condition holds (the board HUD: the board is up and no home screen covers it).</summary>
public sealed class ShowWhile : Behaviour
{
    private readonly List<Element> followers = [];

    /// <summary>Whether the followers show; checked every frame, so it must not allocate.</summary>
    public Func<bool>? Condition { get; set; }

    public void Add(Element follower) => followers.Add(follower);

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        if (Condition is null) return;
        var active = Condition();
        for (var i = 0; i < followers.Count; i++)
            if (followers[i].ActiveSelf != active) followers[i].SetActive(active);
    }
}
