namespace Velmora.Engine;

/// <summary>
/// Who the running program is: the names the engine shows or files things under. The engine knows no game;
/// the game hands its own identity to <see cref="Application.Configure"/> before it opens a folder or a window.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>What a player calls the program.</summary>
    public string ProductName { get; init; } = "Velmora";

    /// <summary>A reverse-domain identifier, unique to the program.</summary>
    public string Identifier { get; init; } = "com.velmora.app";

    /// <summary>The folder's name inside the per-user data folder (no path separators).</summary>
    public string DataFolderName { get; init; } = "Velmora";

    /// <summary>The product token sent as the HTTP user agent (letters, digits, '.', '-', '_').</summary>
    public string UserAgentProduct { get; init; } = "Velmora";

    /// <summary>The program's version, also sent with the user agent.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The window's title; the product name when left empty.</summary>
    public string? WindowTitle { get; init; }

    /// <summary>Checks the names before they reach a folder, a header or a window.</summary>
    /// <exception cref="ArgumentException">A name is empty, or the folder name or user agent holds characters they cannot.</exception>
    public void Validate()
    {
        Require(ProductName, nameof(ProductName));
        Require(Identifier, nameof(Identifier));
        Require(DataFolderName, nameof(DataFolderName));
        Require(UserAgentProduct, nameof(UserAgentProduct));
        Require(Version, nameof(Version));
        if (DataFolderName.IndexOfAny(['/', '\\', ':']) >= 0 || DataFolderName is "." or "..")
            throw new ArgumentException($"{nameof(DataFolderName)} must be a plain folder name, but is '{DataFolderName}'.");
        if (!UserAgentProduct.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            throw new ArgumentException($"{nameof(UserAgentProduct)} may hold only letters, digits, '.', '-' and '_', but is '{UserAgentProduct}'.");
    }

    private static void Require(string value, string name)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException($"{name} must not be empty.");
    }
}
