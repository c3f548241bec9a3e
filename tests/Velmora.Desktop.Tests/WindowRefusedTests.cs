using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>A test that starts its own X server: skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public static string? Xvfb =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only an X server on Linux can be started without GL here.";
        else if (Xvfb is null) Skip = "Xvfb is not installed, so no display without GL can be made.";
    }
}

public sealed class WindowRefusedTests
{
    /// <summary>
    /// A display that takes connections but has no GL (an X server without GLX) passes the display check,
    /// and raylib then crashed inside its window creation: the run must end with one line and exit code 2.
    /// </summary>
    [XvfbFact]
    public void A_display_that_refuses_the_window_ends_the_run_with_one_line_and_exit_code_2()
    {
        var dir = GameProcess.TempDir();
        var psi = new ProcessStartInfo(XvfbFactAttribute.Xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        using var server = Process.Start(psi)!;
        try
        {
            var number = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say which display it opened");
            var env = new Dictionary<string, string?> { ["DISPLAY"] = ":" + number!.Trim(), ["WAYLAND_DISPLAY"] = null };
            var (code, _, stderr) = GameProcess.RunWith(TimeSpan.FromSeconds(60), env, "--scene", "Level_1", "--quit-after", "1", "--data-dir", dir);
            Assert.True(code == 2, $"exit {code}: {stderr}");
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, $"expected one line, got: {stderr}");
            Assert.Contains("window could not be opened", lines[0]);
            Assert.Contains("--headless", lines[0]);
        }
        finally
        {
            server.Kill();
            server.WaitForExit(5000);
            Directory.Delete(dir, true);
        }
    }
}
