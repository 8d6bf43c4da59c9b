using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

/// <summary>A headless runtime with the screen manager on its own element; released after each test.</summary>
public sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(string? assetsRoot = null)
    {
        Log.OutputEnabled = false;
        Runtime = new Runtime(new RuntimeOptions { AssetsRoot = assetsRoot, Seed = 7 });
        Host = new HeadlessHost(Runtime);
        Canvas = new Element("Canvas", null, Runtime) { Size = Runtime.ScreenSize };
        Ui = new Element("UI", Canvas).AddBehaviour<GameUIManager>();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Element Canvas { get; }
    public GameUIManager Ui { get; }

    /// <summary>A panel whose only animation moves one child for <paramref name="seconds"/>.</summary>
    public T Panel<T>(string name, float seconds = 0.3f) where T : GameShow, new()
    {
        var root = new Element(name, Canvas);
        var panel = root.AddBehaviour<T>();
        var child = new Element("Moved", root);
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = child, m_StartValue = Vector3.Zero, m_EndValue = new Vector3(0, 500, 0), m_Time = seconds });
        return panel;
    }

    public void Dispose()
    {
        GameUIManager.Instance.OnRelease();
        Runtime.Dispose();
        Log.Reset();
    }
}
