using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// The screens of the plain scene: one named element per screen under "Screens", opened and
/// closed by the screen manager. The animated screen framework wires its own panels here.
/// </summary>
internal static class ShooterScreensWiring
{
    public static void Wire(ShooterScene scene)
    {
        var screens = scene.Screens;
        var ui = scene.Managers.AddBehaviour<GameUIManager>();
        ui.m_Home = Panel("Home", screens);
        ui.m_Continue = Panel("Continue", screens);
        ui.m_Pause = Panel("Pause", screens);
        ui.m_GameOver = Panel("GameOver", screens);
        ui.m_Store = Panel("Store", screens);
        ui.m_Loading = Panel("Loading", screens);
        ui.m_Pop = Panel("Pop", screens);
        ui.m_Achievement = Panel("Achievement", screens);
        ui.m_AchievementText = ShooterSceneBuilder.MakeLabel("Text", ui.m_Achievement, Vector3.Zero, 40f);
        ui.m_gameOverWatch = Panel("GameOverWatch", screens);

        var courseElement = new Element("Course", screens) { Size = new Vector2(720f, 1280f) };
        var course = courseElement.AddBehaviour<Course>();
        course.m_Finger = ShooterSceneBuilder.MakeTile("Finger", courseElement, "#F67C5F", "☝");
        course.m_Finger.LocalPosition = new Vector3(0f, -300f, 0f);
        course.m_Margin = new Element("Margin", courseElement) { LocalPosition = new Vector3(0f, -300f, 0f), Size = new Vector2(140f, 140f) };
        course.m_Margin.AddBehaviour<Image>().Color = new Color(1f, 1f, 1f, 0.3f);
        course.m_MinValue = 0.9f;
        course.m_MaxValue = 1.1f;
        course.m_ChangeValue = 0.02f;
        ui.m_Course = course;
    }

    private static Element Panel(string name, Element parent)
    {
        var panel = new Element(name, parent) { Size = new Vector2(720f, 1280f) };
        var shade = panel.AddBehaviour<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        ShooterSceneBuilder.MakeLabel("Title", panel, new Vector3(0f, 300f, 0f), 56f).Text = name;
        return panel;
    }
}
