using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Story;

/// <summary>
/// The dark band behind the captions. It answers the clips "TextOpen" and "TextClose" by fading its
/// backing in or out over <see cref="FadeTime"/> seconds.
/// </summary>
public sealed class CaptionPanel : Component
{
    public const string OpenClip = "TextOpen", CloseClip = "TextClose";

    [Required] public UiImage? Backing;
    public float Opacity = 0.6f;
    public float FadeTime = 0.5f;
    public bool IsOpen { get; private set; }

    private float _shown;

    public void Play(string clip)
    {
        if (clip == OpenClip) IsOpen = true;
        else if (clip == CloseClip) IsOpen = false;
    }

    protected override void OnUpdate()
    {
        float target = IsOpen ? 1f : 0f;
        float step = FadeTime > 0 ? Game.Time.DeltaTime / FadeTime : 1f;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        if (Backing is not null) Backing.Color = Backing.Color.WithAlpha(_shown * Opacity);
    }
}
