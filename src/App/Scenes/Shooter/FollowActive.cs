using Vallo.Engine;

namespace Vallo.App.Scenes.Shooter;

/// <summary>Shows the listed elements exactly while a source element is active (the board HUD follows the board).</summary>
public sealed class FollowActive : Behaviour
{
    private readonly List<Element> followers = [];

    public Element? Source { get; set; }

    public void Add(Element follower) => followers.Add(follower);

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        if (Source is null) return;
        var active = Source.ActiveSelf;
        for (var i = 0; i < followers.Count; i++)
            if (followers[i].ActiveSelf != active) followers[i].SetActive(active);
    }
}
