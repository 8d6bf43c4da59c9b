using System.Globalization;

namespace Vallo.Shooter;

/// <summary>The preview of the next brick, under the column it will be shot into.</summary>
public sealed class Next : Behaviour
{
    public int m_Index = 2;
    public int m_Value = 2;
    public Image? m_Image;
    public Label? m_Text;
    private int shownValue = int.MinValue;

    public int Index => m_Index;
    public int Value => m_Value;

    protected override void Awake()
    {
        m_Image ??= GetBehaviour<Image>();
        m_Text ??= Element.GetBehaviourInChildren<Label>(includeInactive: true);
        Element.LocalPosition = BoardGeometry.Preview(2);
        if (m_Image is not null) m_Image.RaycastTarget = false;
    }

    public void Init(int index, int value)
    {
        m_Index = index;
        m_Value = value;
        if (m_Image is not null && ConfigeManagerByNewGame.HasInstance) m_Image.Color = ConfigeManagerByNewGame.Instance.GetColor(value);
        if (m_Text is not null)
        {
            // The label text only changes with the value, so following the finger does not allocate.
            if (shownValue != value) m_Text.Text = value.ToString(CultureInfo.InvariantCulture);
            m_Text.Color = Color.White;
        }
        shownValue = value;
        Element.LocalPosition = BoardGeometry.Preview(index);
        Element.SetActive(true);
    }

    public void UseSkin(SkinType type) { }
}
