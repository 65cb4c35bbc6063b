/*
 * Turns text into mono samples by running the espeak-ng program and reading the WAV it prints.
 * EspeakSynthesiser settles its program path once, at construction, and Available tells whether
 * there is one. Speak starts a new process for each call, feeds it the text, waits for it and
 * passes its output to WaveFile.Read. The failures it handles come back as null with a reason in
 * problem, which VoiceBank logs while the captions carry on.
 */
using System.Diagnostics;
using System.Text;

namespace Nightreel.Game.Content.Voice;

/// <summary>Mono speech samples in -1..1 at a sample rate.</summary>
public sealed record Speech(float[] Samples, int SampleRate)
{
    /// <summary>
    /// Samples are mono, so 11025 of them at 22050 a second last 0.5 s; VoiceBank compares this
    /// with the caption's time.
    /// </summary>
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>Turns a line of text into speech; null when it cannot.</summary>
public interface ISpeechSynthesiser
{
    /// <summary>Whether the synthesiser can speak at all (its program is there).</summary>
    bool Available { get; }

    /// <summary><paramref name="voice"/> is the synthesiser's voice name, <paramref name="wordsPerMinute"/> the pace.</summary>
    Speech? Speak(string text, string voice, int wordsPerMinute, int pitch, out string problem);
}

/// <summary>
/// espeak-ng run as a program: the text goes in on standard input, never on the command line, and the
/// WAV comes back on standard output. A run that takes longer than <see cref="TimeLimit"/> is killed.
/// </summary>
public sealed class EspeakSynthesiser : ISpeechSynthesiser
{
    /// <summary>
    /// Tried in this order before the PATH folders, so an installation here wins over one found
    /// through PATH.
    /// </summary>
    public static readonly string[] Places = ["/usr/bin/espeak-ng", "/usr/local/bin/espeak-ng", "/opt/homebrew/bin/espeak-ng"];

    /// <summary>
    /// Applied separately to the wait for exit and the wait for the rest of the output, so a call
    /// can last longer than this.
    /// </summary>
    public TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A given path is taken without checking that the file exists; a wrong one shows only when
    /// Speak tries to start it. Null starts the search.
    /// </summary>
    public EspeakSynthesiser(string? program = null) => Program = program ?? Find();

    public string? Program { get; }
    public bool Available => Program is not null;

    private static string? Find()
    {
        foreach (var p in Places) if (File.Exists(p)) return p;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would depend on the current folder, so only rooted ones are
            // searched.
            if (!Path.IsPathRooted(dir)) continue;
            foreach (var name in new[] { "espeak-ng", "espeak-ng.exe" })
            {
                var candidate = Path.Combine(dir, name);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public Speech? Speak(string text, string voice, int wordsPerMinute, int pitch, out string problem)
    {
        problem = "";
        if (Program is null) { problem = "espeak-ng was not found"; return null; }
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        // Each argument is added on its own, so no quoting is needed, and the invariant culture
        // keeps the numbers in the same form on every machine.
        foreach (var a in new[] { "-v", voice, "-s", wordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "-p", pitch.ToString(System.Globalization.CultureInfo.InvariantCulture), "-b", "1", "--stdin", "--stdout" })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) { problem = "espeak-ng did not start"; return null; }
            using var output = new MemoryStream();
            // Both output pipes are drained from before the text is written. Otherwise the child
            // could block on a full pipe while this thread waits for it to exit.
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardInput.Write(text.Replace('\n', ' '));
            // Closing the input marks the end of the text for --stdin; without it the program
            // would go on waiting for more.
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeLimit))
            {
                // The process may end by itself between the timeout and the kill, and that
                // exception is harmless because the call fails with the timeout either way.
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                problem = "espeak-ng took longer than " + TimeLimit.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
                return null;
            }
            // Exit does not mean the copy has taken the last bytes from the pipe, so output is
            // read only once the copy is done.
            if (!copy.Wait(TimeLimit)) { problem = "espeak-ng's output did not end"; return null; }
            if (process.ExitCode != 0)
            {
                var said = errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result.Trim() : "";
                problem = "espeak-ng failed (exit " + process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + (said.Length > 0 ? ": " + First(said) : "") + ")";
                return null;
            }
            var speech = WaveFile.Read(output.ToArray(), out problem);
            if (speech is null) problem = "espeak-ng's output " + problem;
            return speech;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            problem = "espeak-ng could not run (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Keeps the reason fit for one log line: the first line of the error text, cut at 120
    /// characters.
    /// </summary>
    private static string First(string text)
    {
        int nl = text.IndexOf('\n');
        var line = nl < 0 ? text : text[..nl];
        return line.Length > 120 ? line[..120] : line;
    }
}
