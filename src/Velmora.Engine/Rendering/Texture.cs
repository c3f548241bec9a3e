namespace Velmora.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>A texture the backend can draw from. The backend keeps its own copy behind <see cref="BackendHandle"/>.</summary>
public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture must be at least 1x1, but is {width}x{height}.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The backend's object for this texture (set and read by the backend only).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The <see cref="Texture2D.version"/> the backend copy was made from.</summary>
    public int BackendVersion { get; set; } = -1;
}

/// <summary>
/// A texture with its pixels in memory: RGBA, 8 bits a channel, straight alpha, row 0 at the top.
/// Change pixels, then call <see cref="Apply"/> so the backend uploads them again.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[]? data;

    // A texture painted on first use: its painting waits until someone reads the pixels (a backend
    // uploading them, a painter copying them), and runs once, under the gate, whichever thread asks.
    private Action<Texture2D>? fill;
    private byte[]? filling;
    private readonly object? fillGate;

    public Texture2D(int width, int height, string name = "Texture") : base(width, height)
    {
        data = new byte[width * height * 4];
        this.name = name;
    }

    /// <summary>A texture whose pixels <paramref name="fillPixels"/> paints when they are first read.</summary>
    internal Texture2D(int width, int height, string name, Action<Texture2D> fillPixels) : base(width, height)
    {
        this.name = name;
        fill = fillPixels;
        fillGate = new object();
    }

    /// <summary>The pixel bytes, RGBA, row by row from the top.</summary>
    public byte[] pixels => Volatile.Read(ref data) ?? Fill();

    /// <summary>True once the pixels exist (a texture painted on first use has not been painted before it is read).</summary>
    public bool isPainted => Volatile.Read(ref data) is not null;

    private byte[] Fill()
    {
        lock (fillGate!)
        {
            if (data is not null) return data;
            // The painting itself reads the pixels it paints (on this thread: the gate lets it in again).
            if (filling is not null) return filling;
            filling = new byte[width * height * 4];
            try
            {
                fill!(this);
            }
            finally
            {
                Volatile.Write(ref data, filling);
                filling = null;
                fill = null;
            }
            return data!;
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    public void Apply() => version++;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        var v = c.ToRgba32();
        pixels[i] = (byte)(v >> 24);
        pixels[i + 1] = (byte)(v >> 16);
        pixels[i + 2] = (byte)(v >> 8);
        pixels[i + 3] = (byte)v;
    }

    /// <summary>A 1x1 white texture, for flat-coloured quads.</summary>
    public static Texture2D whiteTexture { get; } = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "White");
        t.SetPixel(0, 0, Color.white);
        t.Apply();
        return t;
    }
}

/// <summary>A texture drawn into by the backend (an off-screen target).</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
}
