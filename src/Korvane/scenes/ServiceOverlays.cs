/*
 * Two full-screen overlays that each put one question to the player and answer through a callback.
 * Ask and Show follow the same course: dismiss the overlay already open, give its caller the
 * negative answer, store the new callback and build a new canvas. The buttons lead to Answer or
 * Finish, which take the callback out of its field, destroy the canvas and only then invoke it.
 * The public widget properties are valid only while an overlay is up and are null again once it is
 * closed.
 */
using System.Collections;
using System.Numerics;
using Korvane.Engine;
using Korvane.Online;
using Korvane.View;

namespace Korvane.Scene;

/// <summary>Runs an overlay's timed steps; lives on the overlay's own canvas and goes with it.</summary>
public sealed class OverlayHost : Component { }

/// <summary>
/// The game's own small sign-in dialog for the local game services: an account name (prefilled) with
/// "Sign In" and "Close". Answers the trimmed name, or null when closed.
/// </summary>
public sealed class SignInPromptOverlay : ISignInPrompt
{
    /// <summary>
    /// Lower than the rewarded video's 960, so the video sorts above this prompt if both are open.
    /// </summary>
    public const int SortOrder = 950;
    public const string DefaultName = "Player";

    private Canvas? m_Open;
    private Action<string?>? m_PendingAnswer;

    /// <summary>The prompt shown now, if any (tests press its buttons).</summary>
    public Canvas? Open => m_Open != null && !m_Open.IsDestroyed ? m_Open : null;
    public InputField? NameField { get; private set; }
    public Button? SignInButton { get; private set; }
    public Button? CloseButton { get; private set; }

    /// <summary>
    /// The earlier callback is read before Close and called after it, so the replaced caller gets
    /// its null once its dialog is already gone. Close itself leaves the callback field alone.
    /// </summary>
    public void Ask(Action<string?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        // A second request replaces the first; the first then counts as dismissed.
        var earlier = m_PendingAnswer;
        Close();
        earlier?.Invoke(null);
        m_PendingAnswer = answer;
        Build();
    }

    /// <summary>
    /// The single way out for both buttons and the field's submit. The field is cleared and the
    /// dialog closed before the callback runs, so a callback that calls Ask again does not have its
    /// new prompt torn down here. " Bob " is answered as "Bob"; a blank name is answered as null,
    /// the same as closing.
    /// </summary>
    private void Answer(string? name)
    {
        var answer = m_PendingAnswer;
        m_PendingAnswer = null;
        Close();
        answer?.Invoke(string.IsNullOrWhiteSpace(name) ? null : name.Trim());
    }

    private void Close()
    {
        // Open is null when the canvas has already been destroyed elsewhere, so it is not
        // destroyed twice; the fields are reset in either case.
        if (Open != null) EngineObject.Destroy(Open.GameObject);
        m_Open = null;
        NameField = null;
        SignInButton = CloseButton = null;
    }

    private void Build()
    {
        var t = Texts.Current.optionsView;
        var canvas = UiKit.Canvas("SignInPrompt", SortOrder);
        // The prompt outlives a scene change, so its caller can still get an answer afterwards.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        m_Open = canvas;
        // The dimmed layer takes the pointer, which keeps clicks from reaching the screens beneath
        // while the dialog is open.
        UiKit.Plain(UiKit.Fill(canvas.Transform, "Dim"), new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var panel = UiKit.Box(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 300f));
        UiKit.Skinned(panel, "UI.Dialog");
        UiKit.LabelBox(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(500f, 48f),
            32f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true).Value = t.GooglePlayGames;

        var fieldBox = UiKit.Box(panel.Transform, "NameField", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(440f, 58f));
        var face = UiKit.Skinned(fieldBox, "UI.InputField");
        var text = UiKit.Label(fieldBox.Transform, "Text", 26f, TextAnchor.MiddleLeft, UiKit.TextMain);
        text.RectTransform.OffsetMin = new Vector2(18f, 0f);
        text.RectTransform.OffsetMax = new Vector2(-18f, 0f);
        var field = fieldBox.GameObject.AddComponent<InputField>();
        field.TargetGraphic = face;
        field.TextComponent = text;
        field.CharacterLimit = 24;
        field.CaretColor = UiKit.TextMain;
        field.Value = DefaultName;
        // Submitting from the field gives the same answer as the sign-in button, without the click
        // sound.
        field.OnSubmit.AddListener(v => Answer(v));
        NameField = field;

        CloseButton = UiKit.Button(panel.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(-125f, 26f),
            new Vector2(220f, 62f), ButtonFace.Normal, t.Close);
        CloseButton.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound(AudioManager.CancelSound);
            Answer(null);
        });
        SignInButton = UiKit.Button(panel.Transform, "SignInButton", new Vector2(0.5f, 0f), new Vector2(125f, 26f),
            new Vector2(220f, 62f), ButtonFace.Accent, t.SignIn);
        SignInButton.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound(AudioManager.ClickSound);
            // Reads the captured local field, not the NameField property, which Close sets to
            // null.
            Answer(field.Value);
        });
    }
}

/// <summary>
/// The rewarded video of the local ads stand-in: a full-screen overlay that blocks input and counts down in
/// real time; then it can be closed (watched). Skipping earlier answers "not watched".
/// </summary>
public sealed class RewardedVideoOverlay : IRewardedVideoOverlay
{
    public const int SortOrder = 960;

    private Canvas? m_Open;
    private Action<bool>? m_Pending;

    public Canvas? Open => m_Open != null && !m_Open.IsDestroyed ? m_Open : null;
    public Text? CountdownText { get; private set; }
    public Button? CloseButton { get; private set; }
    public Button? SkipButton { get; private set; }

    /// <summary>
    /// Finish(null) only clears the state and the canvas; the replaced caller is told "not watched"
    /// here, before the new callback is stored. A negative duration counts as zero, which makes the
    /// video closable without a countdown.
    /// </summary>
    public void Show(string placement, float seconds, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var earlier = m_Pending;
        Finish(null);
        earlier?.Invoke(false);
        m_Pending = answer;

        var canvas = UiKit.Canvas("RewardedVideo", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        m_Open = canvas;
        UiKit.Plain(UiKit.Fill(canvas.Transform, "Screen"), Color.FromBytes(0x05, 0x06, 0x08), raycast: true);
        UiKit.LabelBox(canvas.Transform, "Placement", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(900f, 50f),
            28f, TextAnchor.MiddleCenter, UiKit.TextMuted).Value = "Rewarded video";
        CountdownText = UiKit.LabelBox(canvas.Transform, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(600f, 120f),
            96f, TextAnchor.MiddleCenter, UiKit.TextMain, bold: true);
        SkipButton = UiKit.Button(canvas.Transform, "SkipButton", new Vector2(1f, 1f), new Vector2(-24f, -24f),
            new Vector2(160f, 56f), ButtonFace.Normal, "Skip");
        SkipButton.OnClick.AddListener(() => Finish(false));
        CloseButton = UiKit.Button(canvas.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 80f),
            new Vector2(240f, 64f), ButtonFace.Accent, Texts.Current.common.close);
        CloseButton.OnClick.AddListener(() => Finish(true));
        // Hidden until the countdown ends, so the "watched" answer cannot be given early.
        CloseButton.GameObject.SetActive(false);

        // The coroutine runs on the overlay's own canvas, so destroying the canvas on a skip also
        // ends the countdown.
        canvas.GameObject.AddComponent<OverlayHost>().StartCoroutine(CoCountdown(MathF.Max(0f, seconds)));
    }

    private IEnumerator CoCountdown(float seconds)
    {
        // Real time: a video also plays over a paused match.
        for (float left = seconds; left > 0f; left -= 1f)
        {
            if (CountdownText != null) CountdownText.Value = MathF.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The last wait is cut to what is left, so the total matches the requested time: 2.5
            // seconds shows 3, 2, 1 and waits 1, 1 and 0.5.
            yield return new WaitForSecondsRealtime(MathF.Min(1f, left));
        }
        if (CountdownText != null) CountdownText.Value = "";
        // From here the skip button gives way to the close button, so the player's remaining
        // choice answers true.
        SkipButton?.GameObject.SetActive(false);
        CloseButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// True or false is passed on to the callback; null drops the callback unanswered, which Show
    /// uses because it answers the earlier caller itself. The state is cleared before the call, so
    /// the callback may start another video.
    /// </summary>
    private void Finish(bool? watched)
    {
        var answer = m_Pending;
        m_Pending = null;
        if (Open != null) EngineObject.Destroy(Open.GameObject);
        m_Open = null;
        CountdownText = null;
        CloseButton = SkipButton = null;
        if (watched is { } w) answer?.Invoke(w);
    }
}
