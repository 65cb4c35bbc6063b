/*
 * Checks how spoken lines are made, kept on disk, fitted to their captions and filtered to sound
 * like a telephone. Most tests give a VoiceBank a FakeSynthesiser, ask it for a clip, then compare
 * what the fake was asked with the clip, the kept wave files and the game's log. Banks are built
 * with background off, so a test can examine the result as soon as the call returns. Games made
 * within one test share one temporary data folder, which is how a second game finds the files of
 * the first. The last test measures real espeak-ng voices and returns early where that program is
 * not installed.
 */
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Settings;
using Nightreel.Game.Story.Phone;
using Xunit.Abstractions;

namespace Nightreel.Game.Tests.Story;

public sealed class VoiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no kept file leaks from one into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightreel-voice-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _out;

    public VoiceTests(ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        // The wave file and telephone tests create no game, so the folder may not exist, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The language is stored before the game reaches a bank, because the bank picks both the text
    /// and the voice by it.
    /// </summary>
    private Nightreel.Engine.Game NewGame(int language = Language.English)
    {
        var game = new Nightreel.Engine.Game(dataFolder: _folder);
        game.Settings.SetInt(StoredKeys.Language, language);
        return game;
    }

    /// <summary>
    /// Four words take the fake about 1.7 seconds at 140 words a minute, so a slot of 6 seconds
    /// leaves ample room. Tests that need a tight slot, another id or another text copy this record
    /// using with.
    /// </summary>
    private static readonly VoiceLine Line = new("Test1", new Phrase("Один два три четыре", "One two three four", "Um dois três quatro"), 6f);

    [Fact]
    public void A_line_is_made_once_kept_in_the_data_folder_and_read_back_by_the_next_game()
    {
        var synth = new FakeSynthesiser();
        var clip = new VoiceBank(synth, background: false).Clip(NewGame(), Line);

        Assert.NotNull(clip);
        Assert.Single(synth.Asked);
        Assert.Equal(("One two three four", "en-gb+m3", VoiceBank.Pace), synth.Asked[0]);
        var kept = Directory.GetFiles(Path.Combine(_folder, VoiceBank.Folder), "*.wav");
        Assert.Single(kept);

        // A new synthesiser, bank and game share nothing with the first round but the folder, so
        // an empty Asked list proves that the clip came from disk.
        var again = new FakeSynthesiser();
        var read = new VoiceBank(again, background: false).Clip(NewGame(), Line);
        Assert.Empty(again.Asked);
        Assert.Equal(clip!.Samples.Length, read!.Samples.Length);
        // Compared to three decimals, which leaves room for the rounding of samples on their way
        // through the file.
        Assert.Equal(clip.Samples[5000], read.Samples[5000], 3);
    }

    [Fact]
    public void Each_language_and_each_changed_text_is_spoken_anew()
    {
        var synth = new FakeSynthesiser();
        var bank = new VoiceBank(synth, background: false);
        // All three requests carry the id Test1, so three separate files show that the id alone
        // does not name a kept file.
        bank.Clip(NewGame(Language.Russian), Line);
        bank.Clip(NewGame(Language.Portuguese), Line);
        bank.Clip(NewGame(), Line with { Text = new Phrase("", "One two three five", "") });

        Assert.Equal(["ru+m3", "pt-br+m3", "en-gb+m3"], synth.Asked.Select(a => a.voice));
        Assert.Equal(3, Directory.GetFiles(Path.Combine(_folder, VoiceBank.Folder), "*.wav").Length);
    }

    [Fact]
    public void A_damaged_kept_file_is_made_again_with_one_log_line()
    {
        new VoiceBank(new FakeSynthesiser(), background: false).Clip(NewGame(), Line);
        var file = Directory.GetFiles(Path.Combine(_folder, VoiceBank.Folder), "*.wav").Single();
        // These 16 bytes begin with the right RIFF and WAVE tags but hold no sound, so the reader
        // has to look past the tags to reject them.
        File.WriteAllBytes(file, "RIFF0000WAVEjunk"u8.ToArray());

        var synth = new FakeSynthesiser();
        var game = NewGame();
        var clip = new VoiceBank(synth, background: false).Clip(game, Line);

        Assert.NotNull(clip);
        Assert.Single(synth.Asked);
        Assert.Single(game.Log.Lines, l => l.Contains("made again", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false, "not installed")]
    [InlineData(true, false, "fake synthesiser was told to fail")]
    [InlineData(true, true, "InvalidOperationException")]
    public void Without_a_voice_the_lines_have_none_and_the_log_says_so_once(bool installed, bool throws, string said)
    {
        // The fake tests Fails before Throws, so Fails must be off for the exception to be
        // reached. The rows thus give a missing program, a reported failure and a thrown
        // exception.
        var synth = new FakeSynthesiser { Available = installed, Fails = installed && !throws, Throws = throws };
        var game = NewGame();
        var bank = new VoiceBank(synth, background: false);

        Assert.Null(bank.Clip(game, Line));
        // The new ids make these separate lines, so the single log entry checked below covers
        // three requests and not one repeated request.
        Assert.Null(bank.Clip(game, Line with { Id = "Test2" }));
        bank.Prepare(game, [Line with { Id = "Test3" }]);

        Assert.Single(game.Log.Lines, l => l.StartsWith("Voice:", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, l => l.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_too_long_for_its_caption_is_spoken_faster_to_fit_and_never_past_the_fastest_pace()
    {
        // At one second a word, four words last 4 seconds at 140 words a minute. A slot of 3
        // seconds then needs at least 187 words a minute, and one of 1.2 seconds about 467.
        var synth = new FakeSynthesiser { SecondsPerWord = 1f };
        var bank = new VoiceBank(synth, background: false, keepFiles: false);
        var game = NewGame();

        var fits = bank.Clip(game, Line with { Slot = 3f })!;
        var cannot = bank.Clip(game, Line with { Id = "Long", Slot = 1.2f })!;

        // Each of the two lines is asked for just once above the normal pace, so the bank works
        // out the faster pace in one go and does not creep up to it.
        Assert.Equal(2, synth.Asked.Count(a => a.text == Line.Text.En && a.pace > VoiceBank.Pace));
        Assert.InRange(fits.Length, 0.5f, 3f - VoiceBank.Margin);
        Assert.Equal(VoiceBank.FastestPace, synth.Asked[^1].pace);
        // At the fastest pace the line still overruns its slot, and the bank hands the clip over
        // whole instead of cutting it or returning null.
        Assert.True(cannot.Length > 1.2f);
    }

    [Fact]
    public void A_wave_file_reads_back_and_a_streamed_one_with_unknown_sizes_reads_to_its_end()
    {
        var speech = new Speech(Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray(), 22050);
        using var stream = new MemoryStream();
        WaveFile.Write(stream, speech);
        var bytes = stream.ToArray();

        var read = WaveFile.Read(bytes, out _)!;
        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(speech.Samples[400], read.Samples[400], 3);

        // espeak-ng writing to a pipe cannot know its length, and says so with the largest sizes.
        BitConverter.GetBytes(0x7ffff024).CopyTo(bytes, 4);
        // In a plain 44-byte header the size of the whole stands at offset 4 and the size of the
        // samples at offset 40. The first is the second plus 36, the header bytes that follow it.
        // The reader must stop at the real end of the array and still find 1000 samples.
        BitConverter.GetBytes(0x7ffff000).CopyTo(bytes, 40);
        Assert.Equal(1000, WaveFile.Read(bytes, out _)!.Samples.Length);

        Assert.Null(WaveFile.Read("RIFF"u8.ToArray(), out var problem));
        Assert.NotEmpty(problem);
        // The first 44 bytes are the header alone, and a file without samples counts as
        // unreadable.
        Assert.Null(WaveFile.Read(bytes[..44], out _));
    }

    [Fact]
    public void The_telephone_keeps_the_voice_in_its_band_under_a_line_hiss_and_the_reading_voice_keeps_its_breadth()
    {
        var speech = new FakeSynthesiser().Speak("one two three four five six", "en", 140, 30, out _)!;
        var raw = VoiceMeasure.Measure(speech.Samples, speech.SampleRate);
        var phone = TelephoneFilter.Telephone(speech, 7);
        var call = VoiceMeasure.Measure(phone, TelephoneFilter.Rate);
        var read = VoiceMeasure.Measure(TelephoneFilter.Reading(speech), TelephoneFilter.Rate);
        _out.WriteLine("input    " + raw);
        _out.WriteLine("phone    " + call);
        _out.WriteLine("reading  " + read);

        Assert.True(call.InBand >= 0.85f, call.ToString());
        // Measured against the input, because the fake's buzz starts at 120 Hz and so gives the
        // filter something low to remove.
        Assert.True(call.BelowBand < raw.BelowBand / 5, call.ToString());
        Assert.True(call.AboveBand <= 0.05f, call.ToString());
        Assert.InRange(call.PeakDb, -2.5f, -1.5f);
        Assert.InRange(call.RmsDb, -20f, -6f);
        Assert.Equal(speech.Seconds + TelephoneFilter.LeadIn + TelephoneFilter.Tail, call.Seconds, 2);
        // The line is open before the caller speaks.
        var lead = VoiceMeasure.Measure(phone[..(int)(0.1f * TelephoneFilter.Rate)], TelephoneFilter.Rate);
        // The lower bound fails on a silent line, the upper one on speech or loud hiss within this
        // first tenth of a second.
        Assert.InRange(lead.RmsDb, -60f, -30f);
        // Read aloud in a room, the voice keeps its chest.
        Assert.True(read.BelowBand > call.BelowBand * 3, read.ToString());
    }

    /// <summary>Every spoken line of the calls, with the time its caption stays up.</summary>
    public static TheoryData<string, int> Calls() => new()
    {
        { "lodge", Language.Russian }, { "lodge", Language.English }, { "lodge", Language.Portuguese },
        { "intro", Language.Russian }, { "intro", Language.English }, { "intro", Language.Portuguese },
        { "collapse", Language.Russian }, { "collapse", Language.English }, { "collapse", Language.Portuguese },
    };

    /// <summary>
    /// With espeak-ng on the machine, the real voices are measured: each ends inside its caption's time, is
    /// loud enough and stays in the telephone's band. Without it there is nothing to measure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void The_spoken_calls_fit_their_captions_and_sound_like_a_telephone(string call, int language)
    {
        var espeak = new EspeakSynthesiser();
        if (!espeak.Available) { _out.WriteLine("espeak-ng is not installed: nothing to measure"); return; }
        // The last value is the index of a text that is not spoken. In the collapse call that is
        // 11, the twelfth line; -1 matches no index, so the other calls are measured in full.
        var (texts, times, unspoken) = call switch
        {
            "lodge" => (CallTexts.Lodge, TelefonOtvet.Times, -1),
            "intro" => (CallTexts.Intro, TelefonRazgovorIntro.Times, -1),
            _ => (CallTexts.Collapse, TelefonRazgovorL11.Times, 11),
        };
        // Keeping no files means the voices are made afresh on each run and not read from an
        // earlier one.
        var bank = new VoiceBank(espeak, background: false, keepFiles: false);
        var game = NewGame(language);
        for (int i = 0; i < texts.Length; i++)
        {
            if (i == unspoken) continue;
            var clip = bank.Clip(game, new VoiceLine(call + i, texts[i], times[i]))!;
            var f = VoiceMeasure.Measure(clip.Samples, clip.SampleRate);
            _out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{call} {i + 1} ({times[i]:0.0} s on screen): {f}"));
            // The clip must end at least 0.2 seconds before its caption goes. Messages count lines
            // from 1, while the ids given to the bank count from 0.
            Assert.True(f.Seconds <= times[i] - 0.2f, $"line {i + 1} lasts {f.Seconds:0.00} s, its caption {times[i]} s");
            Assert.InRange(f.RmsDb, -24f, -8f);
            Assert.True(f.InBand >= 0.85f, f.ToString());
        }
    }
}
