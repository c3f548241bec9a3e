using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>Runs the built game as a separate process, the way a player starts it.</summary>
internal static class GameProcess
{
    public static (int code, string stdout, string stderr) Run(TimeSpan timeout, params string[] args) => RunWith(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables set (or, with a null value, removed).</summary>
    public static (int code, string stdout, string stderr) RunWith(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "MonsterNight.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"MonsterNight {string.Join(' ', args)} did not exit within {timeout.TotalSeconds} s.");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "mn-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}

/// <summary>A test that needs a display: skipped without one, unless VELMORA_REQUIRE_WINDOW=1 makes it required.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var required = Environment.GetEnvironmentVariable("VELMORA_REQUIRE_WINDOW") == "1";
        if (!required && Velmora.Engine.Raylib.DisplayProbe.WhyNoDisplay() is { } why) Skip = $"No window can be opened here ({why}).";
    }
}

/// <summary>A table of window cases: skipped without a display, like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var required = Environment.GetEnvironmentVariable("VELMORA_REQUIRE_WINDOW") == "1";
        if (!required && Velmora.Engine.Raylib.DisplayProbe.WhyNoDisplay() is { } why) Skip = $"No window can be opened here ({why}).";
    }
}
