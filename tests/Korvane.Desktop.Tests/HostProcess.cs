/*
 * Starts the assembly that holds the desktop Program in a separate dotnet process and returns its
 * exit code and both output streams as text. Run blocks until the child ends. A run past the
 * timeout is killed with its children and ends in a TimeoutException that carries the text so far,
 * so a Result exists only for a child that finished by itself.
 */
using System.Diagnostics;
using System.Text;

namespace Korvane.Desktop.Tests;

/// <summary>Runs the built desktop host as a child process and collects its output.</summary>
public static class HostProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout)
    {
        var dll = typeof(Korvane.Desktop.Program).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child would otherwise inherit the caller's DISPLAY, so null has to remove the
        // variable.
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        // No sound device is expected where the tests run; the host must cope on its own.
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        var error = new StringBuilder();
        // Both streams are read as they arrive; a full pipe would otherwise stall the child.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The host did not finish within {timeout.TotalSeconds} s.\nOutput:\n{output}\nErrors:\n{error}");
        }
        // The wait with a timeout can return before the redirected streams are drained; this one
        // also waits for their end.
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), error.ToString());
    }
}
