using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content.Voice;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// A caption that is also heard: as it shows, its line is spoken on <see cref="Source"/>, and when it goes the
/// voice stops with it, so what is said and what is written never part.
/// </summary>
public sealed class SpokenLine : Component
{
    public VoiceLine? Line;
    [Required] public AudioSource? Source;

    private AudioClip? _playing;

    public bool Spoken => _playing is not null;

    protected override void OnEnable()
    {
        _playing = null;
        if (Line is null || !Exists(Source)) return;
        var clip = VoiceBank.Of(Game).Clip(Game, Line);
        if (clip is null) return;
        Source!.Clip = clip;
        Source.Loop = false;
        Source.Play();
        _playing = clip;
    }

    protected override void OnDisable()
    {
        if (_playing is not null && Exists(Source) && Source!.Clip == _playing) Source.Stop();
        _playing = null;
    }
}

/// <summary>Starts making a scene's spoken lines as the scene begins, well before their captions show.</summary>
public sealed class VoicePreparer : Component
{
    public List<VoiceLine> Lines = new();

    protected override void OnStart() => VoiceBank.Of(Game).Prepare(Game, Lines);
}
