using System.Diagnostics;
using Fernquist.Game.Audio;
using Whiskerly.Content.Scenes;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// The real window's sounds, heard on the sound server: the game plays into a null sink of its own, whose monitor is
/// recorded while a script taps a colour and paints a stroke. Music is off, so between the tools' sounds there is
/// digital silence.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class WindowSoundTest : IDisposable
{
    private const int SampleRate = 8000;
    private const float Window = 0.05f;
    private const float StrokeSeconds = 1.5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("whiskerly-sound-").FullName;

    [WindowSoundFact]
    public void A_tap_clicks_a_stroke_scratches_for_as_long_as_it_lasts_and_lifting_the_finger_silences_it()
    {
        var data = Path.Combine(_folder, "data");
        using (var prefs = PreferenceStore.OpenInFolder(data)) prefs.Set(AudioSystem.MUSIC_KEY, PreferenceValue.FromInt(0));
        var script = Path.Combine(_folder, "paint.txt");
        // The sound device takes about two seconds to start playing: the script begins after it.
        File.WriteAllText(script, $"""
            wait 3
            click ColorPicker3
            wait 1.5
            drag 42% 52% 60% 44% {StrokeSeconds}
            wait 1.5
            quit
            """);

        byte[] recorded;
        (int ExitCode, string Output) run;
        using (var sink = new PrivateSink(SampleRate))
        {
            run = XvfbRun.Game(TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["PULSE_SINK"] = sink.Name },
                "--scene", PaintPlayground.Name, "--script", script, "--data-dir", data);
            recorded = sink.StopRecording();
        }

        Assert.True(run.ExitCode == 0, run.Output);
        var sounds = SoundRuns(recorded);
        var heard = string.Join(", ", sounds.Select(s => $"{s.Start:0.00} s for {s.Length:0.00} s"));
        Assert.True(sounds.Count == 2, $"expected a click and a stroke, heard: {heard}");
        Assert.True(sounds[0].Length < 0.5f, $"the click is too long: {heard}");
        Assert.True(sounds[1].Start - (sounds[0].Start + sounds[0].Length) > 1f, $"no quiet between click and stroke: {heard}");
        // Lifting the finger silences the scratch: it lasts as long as the stroke, not until the game quits.
        Assert.True(Math.Abs(sounds[1].Length - StrokeSeconds) < 0.4f, $"the scratch does not follow the stroke: {heard}");
    }

    /// <summary>The stretches of sound (louder than −60 dBFS in 50 ms windows, gaps of one window bridged), in seconds.</summary>
    private static List<(float Start, float Length)> SoundRuns(byte[] raw)
    {
        var samples = raw.Length / 2;
        var windowSamples = (int)(SampleRate * Window);
        var loud = new List<bool>();
        for (var start = 0; start + windowSamples <= samples; start += windowSamples)
        {
            double sum = 0;
            for (var i = start; i < start + windowSamples; i++)
            {
                var value = BitConverter.ToInt16(raw, 2 * i) / 32768.0;
                sum += value * value;
            }
            loud.Add(Math.Sqrt(sum / windowSamples) > 0.001);
        }
        for (var i = 1; i + 1 < loud.Count; i++)
            if (!loud[i] && loud[i - 1] && loud[i + 1]) loud[i] = true;
        var runs = new List<(float, float)>();
        for (var i = 0; i < loud.Count;)
        {
            if (!loud[i])
            {
                i++;
                continue;
            }
            var first = i;
            while (i < loud.Count && loud[i]) i++;
            runs.Add((first * Window, (i - first) * Window));
        }
        return runs;
    }

    /// <summary>
    /// A null sink of the game's own on the sound server, so that nothing else that plays there (other test runs) is
    /// heard, and a recorder of what it plays, as 16-bit mono samples. The sink goes with the recorder.
    /// </summary>
    private sealed class PrivateSink : IDisposable
    {
        private readonly string _module;
        private readonly Process _recorder;
        private readonly MemoryStream _samples = new();
        private readonly Task _copy;

        public PrivateSink(int sampleRate)
        {
            Name = $"whiskerly_sound_test_{Environment.ProcessId}";
            _module = Run("pactl", "load-module", "module-null-sink", $"sink_name={Name}").Trim();
            if (_module.Length == 0) throw new InvalidOperationException($"the sound server made no sink {Name}");
            var start = new ProcessStartInfo("parec")
            {
                RedirectStandardOutput = true,
                ArgumentList = { "-d", Name + ".monitor", "--format=s16le", $"--rate={sampleRate}", "--channels=1" },
            };
            _recorder = Process.Start(start)!;
            _copy = _recorder.StandardOutput.BaseStream.CopyToAsync(_samples);
            // Let the recorder connect before the game starts.
            Thread.Sleep(300);
        }

        public string Name { get; }

        public byte[] StopRecording()
        {
            if (!_recorder.HasExited)
            {
                _recorder.Kill();
                _recorder.WaitForExit();
            }
            _copy.Wait(TimeSpan.FromSeconds(5));
            return _samples.ToArray();
        }

        public void Dispose()
        {
            StopRecording();
            Run("pactl", "unload-module", _module);
        }

        private static string Run(string program, params string[] arguments)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
