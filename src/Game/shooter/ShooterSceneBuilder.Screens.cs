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
        ui.m_Home = Panel<HomePanel>("Home", screens);
        ui.m_Continue = Panel<ContinuePanel>("Continue", screens);
        ui.m_Pause = Panel<PausePanel>("Pause", screens);
        ui.m_GameOver = Panel<GameOverPanel>("GameOver", screens);
        ui.m_Store = Panel<PlainPanel>("Store", screens);
        ui.m_Grade = Panel<GradePanel>("Grade", screens);
        ui.m_Loading = Panel<LoadingPanel>("Loading", screens);
        ui.m_Load = Panel<LoadPanel>("Load", screens);
        ui.m_Pop = Panel<PopPanel>("Pop", screens);
        ui.m_Achievement = Panel<AchievementPanel>("Achievement", screens);
        ui.m_Achievement.m_textTip = ShooterSceneBuilder.MakeLabel("Text", ui.m_Achievement.Element, Vector3.Zero, 40f);
        ui.m_gameOverWatch = Panel<GameOverWatch>("GameOverWatch", screens);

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

    private static T Panel<T>(string name, Element parent) where T : GameShow, new()
    {
        var panel = new Element(name, parent) { Size = new Vector2(720f, 1280f) };
        var shade = panel.AddBehaviour<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        ShooterSceneBuilder.MakeLabel("Title", panel, new Vector3(0f, 300f, 0f), 56f).Text = name;
        return panel.AddBehaviour<T>();
    }

    /// <summary>A screen with no content of its own, for screens the plain scene only opens and closes.</summary>
    private sealed class PlainPanel : GameShow;
}
