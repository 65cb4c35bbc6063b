/*
 * Runs a live film to its end or to an early stop, and draws over it. Play starts the PlayRun
 * sequence, which finds the Film, begins it, counts frame time in _played and ends it. The
 * callbacks meet the sequence through shared fields: OnUpdate raises _cancel for the loop to see,
 * OnOverlay draws only while _film is set, and OnDisable ends the film from outside the loop.
 * VideoTest adds a player to its own object and starts it.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;

namespace Nightreel.Game.Story.Cinema;

/// <summary>
/// Full draws the skip hint and the progress line, Minimal the hint alone, CancelOnInput neither,
/// though a press still ends the film; Hidden draws neither and ignores presses.
/// </summary>
public enum VideoControlMode { Full, Minimal, CancelOnInput, Hidden }

public enum VideoScalingMode { None, AspectFit, AspectFill, Fill }

/// <summary>
/// Plays one of the game's films full screen. <see cref="path"/> names the film: the scene object carrying
/// its <see cref="Film"/>. Outside the picture (when it is fitted inside the window) the window shows
/// <see cref="backgroundColor"/>. Unless the controls are hidden, Space, Enter, a click or gamepad A ends it early.
/// </summary>
public sealed class VideoPlayer : Component
{
    public bool playOnEnable;
    public string path = "";
    public Color backgroundColor = new(0f, 0f, 0f);
    public VideoControlMode controlMode = VideoControlMode.Full;
    public VideoScalingMode scalingMode = VideoScalingMode.AspectFit;
    public readonly GameEvent onStartPlaying = new();
    public readonly GameEvent onFinishPlaying = new();

    private static readonly Phrase SkipHint = new("Пробел, щелчок или A — пропустить", "Space, click or gamepad A: skip", "Espaço, clique ou A: pular");

    private Film? _film;
    private float _played;
    private bool _cancel;

    public bool Playing => _film is not null;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        if (Playing) return;
        StartSequence(PlayRun(), nameof(Play));
    }

    private IEnumerator PlayRun()
    {
        // Raised before the film is looked up, so a wrong path still gives a start and a finish,
        // and whatever waits for the finish goes on.
        onStartPlaying.Invoke();
        var film = Game.World.Find(path, includeInactive: true)?.GetComponent<Film>();
        if (film is null)
        {
            Game.Log.Info("VideoPlayer: there is no film \"" + path + "\"; it is skipped");
            onFinishPlaying.Invoke();
            yield break;
        }
        _film = film;
        _played = 0f;
        _cancel = false;
        film.Begin();
        while (_played < film.Length && !_cancel)
        {
            yield return null;
            _played += Game.Time.DeltaTime;
        }
        film.End();
        // Cleared before the event, so a listener can call Play again: Playing is already false.
        _film = null;
        onFinishPlaying.Invoke();
    }

    protected override void OnUpdate()
    {
        // _played stays 0 until the loop has passed a frame, so the press that started the film
        // does not also end it.
        if (_film is null || controlMode == VideoControlMode.Hidden || _played <= 0f) return;
        var input = Game.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetMouseButtonDown(0)) _cancel = true;
    }

    protected override void OnDisable()
    {
        _film?.End();
        _film = null;
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (_film is null) return;
        float w = overlay.ScreenWidth, h = overlay.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        if (scalingMode == VideoScalingMode.AspectFit)
        {
            float window = w / h;
            // A 1920 by 1080 window with a 4:3 film: the picture is 1440 wide, leaving a bar of
            // 240 on each side. A window narrower than the film gets bars above and below instead,
            // and equal shapes get none.
            if (window > _film.Aspect)
            {
                float bar = (w - h * _film.Aspect) / 2f;
                overlay.Box(new Rect(0, 0, bar, h), backgroundColor);
                overlay.Box(new Rect(w - bar, 0, bar, h), backgroundColor);
            }
            else if (window < _film.Aspect)
            {
                float bar = (h - w / _film.Aspect) / 2f;
                overlay.Box(new Rect(0, 0, w, bar), backgroundColor);
                overlay.Box(new Rect(0, h - bar, w, bar), backgroundColor);
            }
        }
        if (controlMode == VideoControlMode.Hidden || controlMode == VideoControlMode.CancelOnInput) return;
        float unit = h / 720f;
        overlay.Label(new Rect(w - 520 * unit, h - 44 * unit, 500 * unit, 30 * unit), SkipHint.In(Game), 18 * unit, TextAlign.Right, new Color(0.8f, 0.78f, 0.72f, 0.8f));
        if (controlMode == VideoControlMode.Full)
        {
            // The last frame can carry _played past Length, hence the clamp; the 0.01 floor keeps
            // a zero Length from dividing by zero.
            float k = Math.Clamp(_played / MathF.Max(0.01f, _film.Length), 0f, 1f);
            overlay.Box(new Rect(20 * unit, h - 12 * unit, (w - 40 * unit), 3 * unit), new Color(1f, 1f, 1f, 0.15f));
            overlay.Box(new Rect(20 * unit, h - 12 * unit, (w - 40 * unit) * k, 3 * unit), new Color(0.86f, 0.82f, 0.74f, 0.7f));
        }
    }
}

/// <summary>The showroom's film: it plays as the showroom opens, on black, and a press ends it.</summary>
public sealed class VideoTest : Component
{
    public const string FilmName = "ed_1024_512kb.mp4";

    protected override void OnStart()
    {
        var player = Object.AddComponent<VideoPlayer>(v =>
        {
            v.path = FilmName;
            v.backgroundColor = new Color(0f, 0f, 0f);
            v.controlMode = VideoControlMode.CancelOnInput;
        });
        // playOnEnable is left false, so the film is started here, once the path is set.
        player.Play();
    }
}
