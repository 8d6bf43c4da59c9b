/*
 * Builds the element tree of a full-window ad once, hidden, and reuses it for each show. Show
 * picks the texts for the ad's kind, makes the tree active and runs the first Refresh; later
 * Refresh calls copy the progress, buttons, countdown and animation from the AdShow passed in. The
 * view keeps no clock and ends nothing itself: taps only call the close, skip and click actions
 * given to the constructor, and the tree stays up until Hide.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Ads;

/// <summary>
/// The full-window card of a rewarded video or an interstitial: a dark backdrop that catches every
/// touch, the card with the "AD" mark and a title, a moving picture, a progress bar and a
/// count-down, the skip that appears after a few seconds and the close button at the end.
/// </summary>
public sealed class FullscreenAdView
{
    private const float Margin = 40f;
    private static readonly Color CardColor = Color.FromHex("#1E2A44");
    private static readonly Color PictureColor = Color.FromHex("#2F6FDE");

    private readonly Label title;
    private readonly Label countdown;
    private readonly Element progressFill;
    private readonly float progressWidth;
    private readonly Element[] bars = new Element[5];
    private readonly Element ball;
    private readonly float pictureWidth;
    private readonly float pictureHeight;
    private readonly Label skipLabel;
    private readonly Label closeLabel;
    /// <summary>
    /// The whole second last written to the countdown; -1 means none yet, so that the next Refresh
    /// writes the text.
    /// </summary>
    private int shownSeconds = -1;
    private AdShowKind shownKind;
    private AdTexts texts = AdTexts.English;

    internal FullscreenAdView(Element parent, Vector2 screen, Action close, Action skip, Action click)
    {
        Element = new Element("Fullscreen", parent) { Size = screen };
        Element.AddBehaviour<Image>().Color = new Color(0f, 0f, 0f, 0.92f);

        // Positions below are offsets from the parent's centre with y upwards. A 1080 by 1920
        // screen gives a 1000 by 1760 card, whose top left corner is at (-500, 880).
        var cardSize = new Vector2(screen.X - 2f * Margin, screen.Y - 4f * Margin);
        var card = new Element("Card", Element) { Size = cardSize };
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Color = CardColor;
        cardImage.CornerRadius = 28f;
        // Decoration does not take touches, so they reach the picture's button or the backdrop
        // behind it.
        cardImage.RaycastTarget = false;

        AdBadge.Add(card, new Vector3(-cardSize.X / 2f + 60f, cardSize.Y / 2f - 50f, 0f), 44f);
        title = AddLabel(card, "Title", new Vector3(0f, cardSize.Y / 2f - 130f, 0f), new Vector2(cardSize.X - 60f, 60f), 44f, Color.White);

        pictureWidth = cardSize.X - 80f;
        pictureHeight = cardSize.Y * 0.5f;
        var picture = new Element("Picture", card) { Size = new Vector2(pictureWidth, pictureHeight), LocalPosition = new Vector3(0f, 40f, 0f) };
        var pictureImage = picture.AddBehaviour<Image>();
        pictureImage.Color = PictureColor;
        pictureImage.CornerRadius = 20f;
        picture.AddBehaviour<Button>().OnClick.AddListener(click);
        for (var i = 0; i < bars.Length; i++)
        {
            // Only a starting size: Animate sets the height and position of each bar on every
            // Refresh.
            bars[i] = new Element("Bar" + i, picture) { Size = new Vector2(60f, 100f) };
            var bar = bars[i].AddBehaviour<Image>();
            bar.Color = Color.FromHex(i % 2 == 0 ? "#FFD34D" : "#7EE0B8");
            bar.CornerRadius = 12f;
            bar.RaycastTarget = false;
        }
        ball = new Element("Ball", picture) { Size = new Vector2(90f, 90f) };
        var ballImage = ball.AddBehaviour<Image>();
        ballImage.Sprite = new CircleSprite("AdBall") { Fill = Color.FromHex("#FF6B6B") };
        ballImage.RaycastTarget = false;

        progressWidth = cardSize.X - 120f;
        var progressY = -cardSize.Y / 2f + 250f;
        var track = new Element("Progress", card) { Size = new Vector2(progressWidth, 18f), LocalPosition = new Vector3(0f, progressY, 0f) };
        var trackImage = track.AddBehaviour<Image>();
        trackImage.Color = Color.FromHex("#3B4868");
        trackImage.CornerRadius = 9f;
        trackImage.RaycastTarget = false;
        progressFill = new Element("Fill", track) { Size = new Vector2(0f, 18f) };
        var fillImage = progressFill.AddBehaviour<Image>();
        fillImage.Color = AdBadge.Yellow;
        fillImage.CornerRadius = 9f;
        fillImage.RaycastTarget = false;
        countdown = AddLabel(card, "Countdown", new Vector3(0f, progressY + 50f, 0f), new Vector2(cardSize.X - 60f, 44f), 32f, Color.FromHex("#C9D3EA"));

        (SkipButton, skipLabel) = AddButton(card, "Skip", new Vector3(0f, -cardSize.Y / 2f + 110f, 0f), Color.FromHex("#56627F"), skip);
        (CloseButton, closeLabel) = AddButton(card, "Close", new Vector3(0f, -cardSize.Y / 2f + 110f, 0f), Color.FromHex("#2FB36B"), close);
        Element.SetActive(false);
    }

    public Element Element { get; }
    public Element SkipButton { get; }
    public Element CloseButton { get; }
    public bool IsUp => Element.ActiveSelf;
    public string Title => title.Text;
    public string Countdown => countdown.Text;

    internal void Show(AdShow show, AdTexts texts)
    {
        this.texts = texts;
        shownKind = show.Kind;
        // Forces Refresh to rewrite the countdown even if the previous ad stopped at the same
        // second, since kind or language may differ now. The texts must be stored before that
        // call, because Refresh reads them from the field.
        shownSeconds = -1;
        title.Text = show.Kind == AdShowKind.Rewarded ? texts.RewardedTitle : texts.InterstitialTitle;
        skipLabel.Text = texts.Skip;
        closeLabel.Text = texts.Close;
        Element.SetActive(true);
        Refresh(show);
    }

    internal void Hide() => Element.SetActive(false);

    internal void Refresh(AdShow show)
    {
        progressFill.Size = new Vector2(progressWidth * show.Progress, progressFill.Size.Y);
        // Moves the centre by half the fill's width so that its left edge stays put: with a track
        // of 880 and progress 0.25 the fill is 220 wide, centred at -330, and starts at -440.
        progressFill.LocalPosition = new Vector3(-progressWidth / 2f + progressFill.Size.X / 2f, 0f, 0f);
        // Both buttons occupy the same spot on the card, so the layout relies on CanSkip and
        // CanClose not being true together.
        SetActive(SkipButton, show.CanSkip);
        SetActive(CloseButton, show.CanClose);
        // Rounds up, so 2.1 seconds left reads 3 and 0 appears only when no time is left.
        var seconds = (int)MathF.Ceiling(show.SecondsLeft);
        // Builds the text only when the whole second changes, not on every call. The finished text
        // is also chosen in here, so it depends on Finished turning true in a refresh where the
        // count changes, such as from 1 to 0.
        if (seconds != shownSeconds || show.Kind != shownKind)
        {
            shownSeconds = seconds;
            var rewarded = show.Kind == AdShowKind.Rewarded;
            countdown.Text = show.Finished
                ? rewarded ? texts.RewardEarned : texts.MayClose
                : AdTexts.CountDown(rewarded ? texts.RewardIn : texts.CloseIn, seconds);
        }
        Animate(show.ElapsedSeconds);
    }

    /// <summary>The moving picture: bars that rise and fall and a ball that bounces across.</summary>
    private void Animate(float t)
    {
        // Five bars make six equal gaps, which keeps the row centred in the picture.
        var spacing = pictureWidth / (bars.Length + 1);
        for (var i = 0; i < bars.Length; i++)
        {
            // Height swings between 60 and 180; the 0.9 offset per bar turns the motion into a
            // wave.
            var height = 60f + 120f * (0.5f + 0.5f * MathF.Sin(t * 3f + i * 0.9f));
            bars[i].Size = new Vector2(60f, height);
            // Raising the centre by half the height keeps each bar's foot 30 above the picture's
            // bottom edge.
            bars[i].LocalPosition = new Vector3(-pictureWidth / 2f + spacing * (i + 1), -pictureHeight / 2f + 30f + height / 2f, 0f);
        }
        // Runs from 0 to 2 and is folded into 0 to 1 and back: at 4 seconds phase is 1.4 and
        // across 0.6, on the way back.
        var phase = t * 0.35f % 2f;
        var across = phase < 1f ? phase : 2f - phase;
        // The inset of 60 exceeds the ball's radius of 45, so it turns 15 short of the edge.
        var x = -pictureWidth / 2f + 60f + across * (pictureWidth - 120f);
        var y = pictureHeight / 2f - 80f - MathF.Abs(MathF.Sin(t * 4f)) * (pictureHeight * 0.35f);
        ball.LocalPosition = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// Skips the call when nothing changes, as Refresh asks for the same state again and again.
    /// </summary>
    private static void SetActive(Element element, bool active)
    {
        if (element.ActiveSelf != active) element.SetActive(active);
    }

    private static Label AddLabel(Element parent, string name, Vector3 position, Vector2 size, float fontSize, Color color)
    {
        var element = new Element(name, parent) { Size = size, LocalPosition = position };
        var label = element.AddBehaviour<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// The button starts inactive until Refresh allows it; the label is returned too because Show
    /// sets its text.
    /// </summary>
    private static (Element Button, Label Text) AddButton(Element parent, string name, Vector3 position, Color color, Action click)
    {
        var element = new Element(name, parent) { Size = new Vector2(300f, 96f), LocalPosition = position };
        var image = element.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = 48f;
        element.AddBehaviour<Button>().OnClick.AddListener(click);
        var label = AddLabel(element, "Text", Vector3.Zero, element.Size, 40f, Color.White);
        label.Bold = true;
        element.SetActive(false);
        return (element, label);
    }
}
