using System.Numerics;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Online.UI;

/// <summary>
/// The "video": a countdown of real seconds (it runs while the match is paused) over a backdrop that takes every
/// pointer. Skip ends it unwatched; once the countdown is over, close ends it watched. One answer per request; a
/// request while a video is already showing is answered unwatched at once (the services play one at a time).
/// The labels are the ads service's own, in the player's language.
/// </summary>
public sealed class RewardedVideoScreen : ServiceScreen
{
    private Action<bool>? m_Answer;
    private double m_StartedAt;
    private float m_Seconds;
    private bool m_Answered;

    public string Placement { get; private set; } = "";
    public Text? CountdownText { get; private set; }
    public Slider? Progress { get; private set; }
    public Button? SkipButton { get; private set; }
    public Button? CloseButton { get; private set; }

    /// <summary>The countdown is over: the video counts as watched when closed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Real seconds left of the countdown.</summary>
    public float Remaining => Finished ? 0f : MathF.Max(0f, m_Seconds - (float)(Now - m_StartedAt));

    public static RewardedVideoScreen? Current
    {
        get
        {
            foreach (var s in ServiceOverlays.Open)
                if (s is RewardedVideoScreen v && !v.m_Answered) return v;
            return null;
        }
    }

    private double Now => Engine.Clock.RealtimeSinceStartupDouble;

    public static RewardedVideoScreen? Show(string placement, float seconds, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (Current != null)
        {
            Log.Warning($"A rewarded video is already showing; \"{placement}\" was not shown.");
            ServiceAnswers.Later(0f, () => answer(false));
            return null;
        }
        var screen = ServiceOverlays.OpenScreen<RewardedVideoScreen>("RewardedVideo", backdropAlpha: 1f); // full screen: nothing of the game shows
        screen.Placement = placement ?? "";
        screen.m_Seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        screen.m_Answer = answer;
        screen.m_StartedAt = screen.Now;
        screen.Build();
        screen.Tick();
        return screen;
    }

    private void Build()
    {
        // The picture: a dark frame where the video plays.
        var frame = UiKit.Box(Transform, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(880f, 440f));
        UiKit.Skinned(frame, "UI.Panel.Dark");
        UiKit.LabelBox(frame.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 50f),
            34f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true).Value = StandInTexts.Get("video.title");
        CountdownText = UiKit.LabelBox(frame.Transform, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f),
            new Vector2(800f, 60f), 30f, TextAnchor.MiddleCenter, UiKit.Gold, bold: true);
        Progress = UiKit.Bar(frame.Transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(760f, 22f), UiKit.Accent);

        SkipButton = UiKit.Button(Transform, "SkipButton", new Vector2(1f, 1f), new Vector2(-32f, -32f),
            new Vector2(200f, 60f), ButtonFace.Normal, StandInTexts.Get("video.skip"));
        CloseButton = UiKit.Button(Transform, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f),
            new Vector2(260f, 64f), ButtonFace.Accent, ServiceOverlays.Label(Korvane.UI.Texts.Current.common.close, "Close"));
        SkipButton.OnClick.AddListener(Skip);
        CloseButton.OnClick.AddListener(Close);
        CloseButton.GameObject.SetActive(false);
    }

    protected override void Update() => Tick();

    private void Tick()
    {
        if (m_Answered) return;
        float left = Remaining;
        if (!Finished && left <= 0f)
        {
            Finished = true;
            SkipButton?.GameObject.SetActive(false);
            CloseButton?.GameObject.SetActive(true);
        }
        if (CountdownText != null)
            CountdownText.Value = Finished ? StandInTexts.Get("video.earned") : StandInTexts.Get("video.countdown", (int)MathF.Ceiling(left));
        Progress?.SetValueWithoutNotify(m_Seconds > 0f ? 1f - left / m_Seconds : 1f);
    }

    /// <summary>Ends the video unwatched (before its countdown is over).</summary>
    public void Skip()
    {
        if (Finished) return;
        AudioManager.PlaySound(AudioManager.CancelSound);
        Answer(false);
    }

    /// <summary>Ends the video watched (once its countdown is over).</summary>
    public void Close()
    {
        if (!Finished) return;
        AudioManager.PlaySound(AudioManager.ClickSound);
        Answer(true);
    }

    /// <summary>The back key skips while the countdown runs and closes after it.</summary>
    public override void Back()
    {
        if (Finished) Close();
        else Skip();
    }

    private void Answer(bool watched)
    {
        if (m_Answered) return;
        m_Answered = true;
        ServiceOverlays.CloseScreen(this);
        var answer = m_Answer;
        m_Answer = null;
        answer?.Invoke(watched);
    }
}
