using System.Numerics;

namespace Vallo.Scenes.Shooter.Tutorial;

/// <summary>
/// The tutorial overlay under "Screens": the pointing finger and the highlighted margin the
/// course moves over the column to shoot. Its look is dressed by <see cref="TutorialLook"/>.
/// </summary>
internal static class TutorialBuilder
{
    public static Course Build(Element screens)
    {
        var courseElement = new Element("Course", screens) { Size = new Vector2(720f, 1280f) };
        var course = courseElement.AddBehaviour<Course>();
        course.m_Finger = ShooterSceneBuilder.MakeTile("Finger", courseElement, "#F67C5F", "☝");
        course.m_Finger.LocalPosition = new Vector3(0f, -300f, 0f);
        course.m_Margin = new Element("Margin", courseElement) { LocalPosition = new Vector3(0f, -300f, 0f), Size = new Vector2(140f, 140f) };
        course.m_Margin.AddBehaviour<Image>().Color = new Color(1f, 1f, 1f, 0.3f);
        course.m_MinValue = 0.9f;
        course.m_MaxValue = 1.1f;
        course.m_ChangeValue = 0.02f;
        return course;
    }
}
