using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Content.Voice;

public enum VoiceStyle { Telephone, Reading }

/// <summary>
/// A spoken line: its text in the three languages, how long its caption stays on screen (the voice is made
/// to fit inside that), who speaks it and how it sounds.
/// </summary>
public sealed record VoiceLine(string Id, Phrase Text, float Slot, VoiceStyle Style = VoiceStyle.Telephone, bool Woman = false);

/// <summary>
/// The game's spoken lines, made by a speech synthesiser on first use, put through the telephone (or
/// reading) filter and kept as WAV files in the data folder's "voice" folder, named by the line, the
/// language and a hash of what made them, so a changed text is spoken again. Lines are made on other
/// cores as a scene prepares them; a line not ready when its caption shows is not heard, and without a
/// synthesiser every call runs with its captions only (one log line says so).
/// </summary>
public sealed class VoiceBank
{
    public const string Folder = "voice";
    /// <summary>The slowest and fastest pace, in words a minute, a line is spoken at.</summary>
    public const int Pace = 140, FastestPace = 250;
    /// <summary>Seconds of a caption's time left after its voice ends.</summary>
    public const float Margin = 0.4f;
    private const long MaxFile = 16 << 20;
    // Bumped when the filter or the voices change, so the files made before are made again.
    private const string Version = "v1";

    private readonly ISpeechSynthesiser _synth;
    private readonly bool _background, _keep;
    private readonly ConcurrentDictionary<string, Lazy<AudioClip?>> _clips = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _logLines = new();
    private int _failures;
    private bool _toldMissing, _swept;

    public VoiceBank() : this(new EspeakSynthesiser(), background: true) { }

    /// <summary>
    /// <paramref name="background"/> false makes each line on the spot, as tests want it; <paramref name="keepFiles"/>
    /// false neither reads nor writes the data folder.
    /// </summary>
    public VoiceBank(ISpeechSynthesiser synth, bool background, bool keepFiles = true)
    {
        _synth = synth;
        _background = background;
        _keep = keepFiles;
    }

    public static VoiceBank Of(Nightreel.Engine.Game game) => game.Services.Get<VoiceBank>();

    /// <summary>Starts making the lines in the stored language, so they are ready when their captions show.</summary>
    public void Prepare(Nightreel.Engine.Game game, IEnumerable<VoiceLine> lines)
    {
        if (!Usable(game)) return;
        if (!_swept && _keep && !game.Settings.IsReadOnly)
        {
            // What a game that was stopped while it wrote a line left behind.
            _swept = true;
            DataFiles.RemoveStaleTemporaries(Path.Combine(game.DataFolder, Folder), "*.wav");
        }
        foreach (var line in lines)
        {
            var entry = Entry(game, line);
            if (_background && !entry.IsValueCreated) _ = Task.Run(() => entry.Value);
        }
    }

    /// <summary>The line's clip in the stored language, or null when there is none (yet).</summary>
    public AudioClip? Clip(Nightreel.Engine.Game game, VoiceLine line)
    {
        if (!Usable(game)) return null;
        var entry = Entry(game, line);
        AudioClip? clip;
        if (!_background) clip = entry.Value;
        else if (entry.IsValueCreated) clip = entry.Value;
        else { _ = Task.Run(() => entry.Value); clip = null; }
        Flush(game);
        return clip;
    }

    private bool Usable(Nightreel.Engine.Game game)
    {
        if (_synth.Available) return true;
        if (!_toldMissing)
        {
            _toldMissing = true;
            game.Log.Info("Voice: espeak-ng is not installed; calls and notes run with their captions only");
        }
        return false;
    }

    private void Flush(Nightreel.Engine.Game game)
    {
        while (_logLines.TryDequeue(out var line)) game.Log.Info(line);
    }

    private Lazy<AudioClip?> Entry(Nightreel.Engine.Game game, VoiceLine line)
    {
        int language = Settings.Language.Current(game);
        string text = line.Text.In(language);
        string voice = VoiceName(language, line.Woman);
        string hash = Hash(Version + "|" + voice + "|" + line.Style + "|" + line.Slot.ToString("0.###", CultureInfo.InvariantCulture) + "|" + text);
        string name = Safe(line.Id) + "-" + LanguageCode(language) + "-" + hash;
        string folder = Path.Combine(game.DataFolder, Folder);
        bool mayWrite = _keep && !game.Settings.IsReadOnly;
        return _clips.GetOrAdd(name, _ => new Lazy<AudioClip?>(() => MakeSafely(name, folder, mayWrite, text, voice, line), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    // Whatever goes wrong in making a line, the call goes on with its captions.
    private AudioClip? MakeSafely(string name, string folder, bool mayWrite, string text, string voice, VoiceLine line)
    {
        try { return Make(name, folder, mayWrite, text, voice, line); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (Interlocked.Increment(ref _failures) == 1)
                _logLines.Enqueue("Voice: " + name + " could not be made (" + e.GetType().Name + ": " + e.Message + "); the lines it could not make run with their captions only");
            return null;
        }
    }

    private AudioClip? Make(string name, string folder, bool mayWrite, string text, string voice, VoiceLine line)
    {
        if (text.Length == 0) return null;
        string path = Path.Combine(folder, name + ".wav");
        if (_keep && DataFiles.Exists(path))
        {
            var bytes = DataFiles.ReadRegular(path, MaxFile, out var problem);
            var kept = bytes is null ? null : WaveFile.Read(bytes, out problem);
            if (kept is not null && kept.SampleRate == TelephoneFilter.Rate) return new AudioClip("voice_" + line.Id, kept.Samples, kept.SampleRate);
            _logLines.Enqueue("Voice: the kept file " + name + ".wav " + (problem.Length > 0 ? problem : "is not of this game") + "; it is made again");
        }
        var speech = Fit(text, voice, line.Slot, out var failed);
        if (speech is null)
        {
            if (Interlocked.Increment(ref _failures) == 1) _logLines.Enqueue("Voice: " + failed + "; the lines it could not make run with their captions only");
            return null;
        }
        var samples = line.Style == VoiceStyle.Telephone ? TelephoneFilter.Telephone(speech, Convert.ToUInt32(name[^8..], 16)) : TelephoneFilter.Reading(speech);
        if (mayWrite)
        {
            try
            {
                Directory.CreateDirectory(folder);
                DataFiles.WriteReplacing(path, s => WaveFile.Write(s, new Speech(samples, TelephoneFilter.Rate)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _logLines.Enqueue("Voice: " + name + ".wav could not be kept (" + e.Message + ")");
            }
        }
        return new AudioClip("voice_" + line.Id, samples, TelephoneFilter.Rate);
    }

    /// <summary>Speaks the text at the usual pace, or faster when that would not fit the caption's time.</summary>
    private Speech? Fit(string text, string voice, float slot, out string problem)
    {
        int pitch = voice.Contains("+f", StringComparison.Ordinal) ? 55 : 30;
        var speech = _synth.Speak(text, voice, Pace, pitch, out problem);
        if (speech is null) return null;
        float room = slot - Margin - TelephoneFilter.LeadIn - TelephoneFilter.Tail;
        if (slot <= 0 || speech.Seconds <= room || room <= 0) return speech;
        int pace = Math.Min(FastestPace, (int)MathF.Ceiling(Pace * speech.Seconds / room * 1.05f));
        return _synth.Speak(text, voice, pace, pitch, out problem) ?? speech;
    }

    public static string VoiceName(int language, bool woman) => language switch
    {
        Settings.Language.Russian => "ru",
        Settings.Language.Portuguese => "pt-br",
        _ => "en-gb",
    } + (woman ? "+f2" : "+m3");

    private static string LanguageCode(int language) => language switch
    {
        Settings.Language.Russian => "ru",
        Settings.Language.Portuguese => "pt",
        _ => "en",
    };

    private static string Safe(string id)
    {
        var b = new StringBuilder(id.Length);
        foreach (char c in id) b.Append(char.IsAsciiLetterOrDigit(c) ? c : '_');
        return b.ToString();
    }

    private static string Hash(string text)
    {
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text)) { h ^= b; h *= 16777619; }
        return h.ToString("x8", CultureInfo.InvariantCulture);
    }
}
