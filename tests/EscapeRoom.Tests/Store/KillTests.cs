/*
 * Starts the probe program round after round on the same progress file, waits until it prints a
 * number above the state loaded last, and kills it after a short random delay. The store is then
 * opened in this process, and its snapshot must hold one equal value under all keys, no lower than
 * the last number printed. Each round continues from the file the previous one left. The probe is
 * located, and built if need be, before the first round.
 */
using System.Diagnostics;
using System.Text;
using EscapeRoom.Platform;
using static EscapeRoom.Tests.Store.StoreKit;

namespace EscapeRoom.Tests.Store;

/// <summary>
/// A real process that commits states as fast as it can, killed outright (SIGKILL on Unix) at random instants:
/// every start afterwards finds one complete committed state, never older than the last one it reported.
/// </summary>
public sealed class KillTests
{
    private const int Rounds = 12;

    [Fact]
    public void A_killed_process_always_leaves_one_complete_committed_state()
    {
        string probe = LocateProbe();
        using var dir = new TempDir();
        // The seed changes with each run and appears in most failure messages, so the delays can
        // be repeated, though not the exact timing of the process.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int loaded = 0;

        for (int round = 0; round < Rounds; round++)
        {
            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(probe);
            start.ArgumentList.Add(dir.Progress);
            int reported = 0;
            var errors = new StringBuilder();
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) =>
            {
                // Output events arrive on other threads, hence the volatile access. The null that
                // marks the end of the stream does not parse and is skipped.
                if (int.TryParse(e.Data, out int n))
                    Volatile.Write(ref reported, n);
            };
            process.ErrorDataReceived += (_, e) =>
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            };
            // Both redirected streams have to be drained, or the probe could block on a full pipe.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            int before = loaded;
            // Waiting for more than the last loaded value ensures that this round has made a
            // commit of its own before the kill.
            WaitUntil(() => Volatile.Read(ref reported) > before || process.HasExited, "the probe has committed a state");
            Assert.False(process.HasExited, $"the probe stopped by itself: {errors}");
            Thread.Sleep(random.Next(0, 40));
            process.Kill();
            // Without a timeout this also waits for the output handlers to finish, so the number
            // read next is the last one printed.
            process.WaitForExit();
            int committed = Volatile.Read(ref reported);

            var log = new StringWriter();
            IReadOnlyDictionary<string, int> state;
            using (var store = OpenManual(dir.Progress, log))
                state = store.Snapshot();
            string context = $"round {round}, seed {seed}, last reported {committed}; log: {log}";
            Assert.True(state.Count == GameKeys.All.Length, $"{state.Count} keys loaded; {context}");
            int value = state["KEY_DATE2"];
            Assert.True(state.Values.All(v => v == value), $"a mix of states: {Describe(state)}; {context}");
            // A higher value is allowed, since the kill can fall between a commit and its report.
            Assert.True(value >= committed, $"state {value} loaded, older than the reported {committed}; {context}");
            Assert.Empty(dir.AsideNames());
            loaded = value;
        }
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// The probe built beside these tests (same configuration), built here when it is missing or older than the
    /// store these tests run against.
    /// </summary>
    private static string LocateProbe()
    {
        // The last two folders of the output path name the configuration and the framework; the
        // probe's own path is built from the same two.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "EscapeRoom.sln")))
            root = root.Parent;
        Assert.NotNull(root);
        string project = Path.Combine(root.FullName, "tests", "EscapeRoom.StoreProbe", "EscapeRoom.StoreProbe.csproj");
        string probe = Path.Combine(root.FullName, "tests", "EscapeRoom.StoreProbe", "bin", configuration, framework, "EscapeRoom.StoreProbe.dll");
        var library = File.GetLastWriteTimeUtc(typeof(FileProgressStore).Assembly.Location);
        // A missing file has a write time in the year 1601, so a probe without its copy of the
        // library is rebuilt too.
        if (!File.Exists(probe) || File.GetLastWriteTimeUtc(Path.Combine(Path.GetDirectoryName(probe)!, "EscapeRoom.dll")) < library)
        {
            var build = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string arg in new[] { "build", project, "-c", configuration, "-nologo", "-v", "q" })
                build.ArgumentList.Add(arg);
            using var process = Process.Start(build)!;
            // Reading to the end before waiting keeps a long build log from filling the pipe and
            // stalling both sides.
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"building the probe failed: {text}");
        }
        return probe;
    }
}
