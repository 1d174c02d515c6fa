/*
 * Starts ProfileTool in a process of its own that saves a profile in a loop, kills it after a
 * short random delay and checks that the file left behind can be read and holds more cash than the
 * round before. The eight rounds work on one data directory, so each child starts on what the
 * killed one left. At the end the game starts on that file in this process and must load it
 * without recovery or a warning.
 */
using System.Diagnostics;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class AtomicSaveTests : GameTest
{
    /// <summary>
    /// Prefers the host named by the environment, then the running process if that is dotnet
    /// itself, and last the bare command name, which is left to the system's search path.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_a_readable_profile()
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "ProfileTool.dll");
        Assert.True(File.Exists(tool), tool);
        // The seed repeats the delays, not the exact point of the kill, which still depends on
        // timing.
        var random = new Random(7);
        long lastCash = 0;
        for (int round = 0; round < 8; round++)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { tool, "save-loop", DataDir, "--config-dir", ConfigDir }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            try
            {
                // Blocking on purpose: the engine this test starts afterwards is bound to the test's own thread.
#pragma warning disable xUnit1031
                var pending = child.StandardOutput.ReadLineAsync();
                // The time limit covers a child that hangs; a child that exits early gives a null
                // line, which the next assert catches.
                Assert.True(pending.Wait(TimeSpan.FromSeconds(30)), "save-loop did not report ready");
                string? ready = pending.Result;
#pragma warning restore xUnit1031
                Assert.True(ready != null && ready.StartsWith("ready"), "save-loop did not start: " + ready);
                Thread.Sleep(random.Next(1, 60)); // land the kill somewhere inside the stream of saves
            }
            finally
            {
                // In the finally block so that a failed assert leaves no child behind. Waiting for
                // the exit matters too: the file is read next and must have no writer left.
                child.Kill(entireProcessTree: true);
                Assert.True(child.WaitForExit(30_000), "save-loop did not end when killed");
            }

            Assert.True(PlayerDataManager.TryRead(ProfilePath, out var data, out var problem), $"round {round}: {problem}");
            // Strictly greater, so a file that is readable but unchanged or reset fails as well.
            Assert.True(data.cash > lastCash, $"round {round}: cash {data.cash} after {lastCash}");
            lastCash = data.cash;
        }

        // The game itself starts on the file without any recovery.
        StartManager();
        Assert.False(PlayerDataManager.RecoveredFromUnreadableFile);
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Equal(lastCash, PlayerDataManager.SavedData!.cash);
    }
}
