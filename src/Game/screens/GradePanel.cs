/*
 * Lights stars up to the chosen count and reports it to GameManager.GradeGame: ChooseStar does so
 * at once, while GradeIt sends the stored count, which Init resets to five.
 */
namespace Vallo.Shooter;

/// <summary>The rating screen: five stars. The game never opens it.</summary>
public sealed class GradePanel : GameShow
{
    public const int DefaultStars = 5;

    public int m_StarCount = DefaultStars;
    public List<Image> m_Stars = [];
    public Sprite? m_Enable;
    public Sprite? m_Disable;

    public override void Init()
    {
        base.Init();
        m_StarCount = DefaultStars;
    }

    public void ChooseStar(int count)
    {
        m_StarCount = count;
        // A count of 3 lights indexes 0 to 2; zero lights none.
        for (var i = 0; i < m_Stars.Count; i++)
            if (m_Stars[i] is { } star) star.Sprite = i < count ? m_Enable : m_Disable;
        GameManager.Instance.GradeGame(count);
    }

    public void GradeIt() => GameManager.Instance.GradeGame(m_StarCount);

    public void GradeLater() => Close(null, 0f);
}
