namespace Velmora.Game.App.Core;

/// <summary>
/// The deployment settings loaded by the name "VelmoraSettings": the ad network's app key and the
/// app-open ad unit. They live in the game's settings file, so a build can change them without code.
/// </summary>
public sealed class VelmoraSettings
{
    public const string ResourceName = "VelmoraSettings";

    /// <summary>The ad mediation app key: 9 lowercase hexadecimal characters.</summary>
    public string appKey = "1f7c0a93e";

    /// <summary>The app-open ad unit, in the simulated network's unit form.</summary>
    public string appOpenID = "vsim-unit/appopen/4d2a61";

    /// <summary>True when <see cref="appKey"/> has the ad network's form.</summary>
    public bool IsAppKeyWellFormed() =>
        appKey.Length == 9 && appKey.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
