/*
 * Checks how the host treats folders and files it is given, at two levels. The theories call
 * HostPaths directly, where a null result means success and a string is the message for the user.
 * The facts start the real host headless and check its exit code and error text, with code 2 for a
 * refused data folder. Each case works in its own temporary directory.
 */
namespace Korvane.Desktop.Tests;

/// <summary>Folders and files named on the command line: a bad one is a clear message, never a crash.</summary>
public sealed class HostPathsTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-paths-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private string Under(string relative) => Path.Combine(m_Dir, relative);

    /// <summary>
    /// A null problem stands for success, where the folder must exist afterwards; otherwise the
    /// text is a fragment that the message must contain.
    /// </summary>
    [Theory]
    [InlineData("data", null)]                       // missing: made
    [InlineData("a/b/data", null)]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/data", "cannot be created")]   // a file on the way
    public void The_data_folder_is_made_or_refused_in_one_line(string folder, string? problem)
    {
        // Written for every case, so that "file" is an ordinary file and "file/data" has one in
        // the middle of its path.
        File.WriteAllText(Under("file"), "x");
        var error = HostPaths.CheckDataFolder(Under(folder));
        if (problem == null)
        {
            Assert.Null(error);
            Assert.True(Directory.Exists(Under(folder)));
            return;
        }
        Assert.NotNull(error);
        Assert.Contains(problem, error);
        // The message names the full path and stays on one line, so the user can see which folder
        // was refused.
        Assert.Contains(Under(folder), error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// An empty problem still demands a message, but leaves its wording open, since every string
    /// contains the empty one.
    /// </summary>
    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("new/shot.png", null)]                       // the file's own folder is made
    [InlineData("no/such/shot.png", "does not exist")]       // but nothing above it
    [InlineData("file/shot.png", "")]                        // a file where its folder should be
    [InlineData("taken", "")]                                // a folder has the file's name
    public void A_screenshot_goes_where_asked_or_gives_a_reason(string file, string? problem)
    {
        File.WriteAllText(Under("file"), "x");
        Directory.CreateDirectory(Under("taken"));
        // The callback stands where the picture encoder would be; three bytes are enough to show
        // that its output reaches the file unchanged.
        var error = HostPaths.WriteScreenshot(Under(file), s => s.Write(new byte[] { 1, 2, 3 }));
        if (problem == null)
        {
            Assert.Null(error);
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Under(file)));
        }
        else
        {
            Assert.NotNull(error);
            Assert.Contains(problem, error);
            // A refusal must leave no trace: for "no/such/shot.png" not even the upper folder may
            // appear.
            Assert.False(Directory.Exists(Under("no")));
        }
        // Holds for success and failure alike: no temporary file may stay behind in any folder.
        Assert.Empty(Directory.GetFiles(m_Dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_ends_the_run_with_code_2_before_anything_opens()
    {
        File.WriteAllText(Under("file"), "x");
        var r = HostProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", Under("file"), "--config-dir", m_Dir }, null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, r.ExitCode);
        // Compares the whole error output, so any extra line, such as a stack trace, fails the
        // test.
        Assert.Equal($"The data folder \"{Under("file")}\" is a file, not a folder; choose another with --data-dir.", r.Error.Trim());
        Assert.DoesNotContain("Unhandled", r.Output + r.Error);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_in_one_line_and_exits_2()
    {
        var data = Under("data");
        var args = new[] { "--headless", "--frames", "1", "--data-dir", data, "--config-dir", m_Dir };
        // This process holds the folder while the child processes try to use it, so the claim has
        // to work across processes.
        Assert.Null(HostPaths.TakeDataFolder(data, out var held));
        using (held)
        {
            // Both the plain start and a start straight into a mode with the bot must be refused.
            foreach (var run in new[] { args, new[] { "--headless", "--mode", "Bodycount", "--bot", "--frames", "1", "--data-dir", data, "--config-dir", m_Dir } })
            {
                var r = HostProcess.Run(run, null, TimeSpan.FromMinutes(1));
                Assert.Equal(2, r.ExitCode);
                Assert.Equal($"The game is already running with the data folder \"{data}\"; close it first or choose another with --data-dir.", r.Error.Trim());
                // The refused game must not have written a save into a folder that belongs to
                // another.
                Assert.False(File.Exists(Path.Combine(data, "userdata")));
            }
        }
        // Let go, the folder is the next game's.
        var next = HostProcess.Run(args, null, TimeSpan.FromMinutes(1));
        Assert.Equal(0, next.ExitCode);
        // The file missing above does appear in a normal run, which shows that its absence there
        // was due to the refusal.
        Assert.True(File.Exists(Path.Combine(data, "userdata")));
    }
}
