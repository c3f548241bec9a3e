/*
 * Supplies the records that the JSON tests write and read. Their field initialisers are part of
 * the tests: expected JSON text is built from them, and a rejected value must fall back to them.
 * Changing a default, a field name or the order of fields therefore changes what the tests expect.
 */
namespace Velmora.Engine.Tests.Platform;

/// <summary>
/// The gaps between the numbers make a value differ from its position: Happy is written as 2,
/// although it is second in the list.
/// </summary>
public enum Mood
{
    Calm = 0,
    Happy = 2,
    Angry = 5,
}

public enum Tiny : byte
{
    Zero,
    Max = 255,
}

[Flags]
public enum Perks : long
{
    None = 0,
    Speed = 1,
    /// <summary>
    /// Bit 40 is 1099511627776, far beyond a 32-bit integer, so the enum must be handled by its
    /// long underlying type.
    /// </summary>
    Luck = 1L << 40,
}

public struct Pos
{
    public float X;
    public float Y;
}

public class Item
{
    public string Id = "";
    public int Count;
}

/// <summary>One field of each kind a save record uses, plus members that must stay out of the JSON.</summary>
public class KitchenSink
{
    public int Level = 3;
    public long Coins = 12345678901L;
    public float Speed = 1.5f;
    public double Ratio = 0.1;
    public bool Sound = true;
    public string Name = "Mira \"the\" brave";
    public string Title = "怪物之夜";
    public string? Nick;
    public Mood Mood = Mood.Happy;
    public List<int> Scores = [1, 2, 3];
    public string[] Tags = ["a", "b"];
    public Pos Spawn = new() { X = 1, Y = -2.25f };
    public List<Item> Items = [new() { Id = "sword", Count = 1 }, new() { Id = "potion", Count = 5 }];

    /// <summary>
    /// Public but marked as not serialized, so it must be neither written nor changed by a "Cache"
    /// entry in the input.
    /// </summary>
    [NonSerialized]
    public int Cache = 11;

    private int secret = 7;

    public int Property { get; set; } = 9;

    /// <summary>
    /// Lets a test see the private field, to prove that input naming "secret" left it alone.
    /// </summary>
    public int Secret => secret;
}

/// <summary>Every other supported type, at values that break naive number handling.</summary>
public class AllKinds
{
    public sbyte SByteMin;
    public byte ByteMax;
    public short ShortMin;
    public ushort UShortMax;
    public uint UIntMax;
    public long LongMin;
    public ulong ULongMax;
    public float FloatSmall;
    public float FloatNaN;
    public double DoubleNegInf;
    public decimal Money;
    public char Letter;
    public int? MaybeSet;
    /// <summary>
    /// Starts at 4 so that reading a JSON null has a visible effect; with a null default, a skipped
    /// field would look the same. Nothing starts non-null for the same purpose.
    /// </summary>
    public int? MaybeNot = 4;
    public Tiny Tiny;
    public Perks Perks;
    public Dictionary<string, int> Counts = [];
    public List<int[]> Grid = [];
    public Item? Nothing = new();
    public System.Numerics.Vector2 Aim;
}

/// <summary>
/// The names run against the alphabet, here and in DerivedRecord, so sorted output could not pass
/// for declaration order.
/// </summary>
public class BaseRecord
{
    public int Zeta = 1;
    public int Alpha = 2;
}

public class DerivedRecord : BaseRecord
{
    public int Middle = 3;
    public int Beta = 4;
}

/// <summary>
/// Can point to itself, which allows both a finite chain and an endless cycle to be built.
/// </summary>
public class Node
{
    public int Value;
    public Node? Next;
}

/// <summary>A save-sized record: 100 scalar fields and a few lists.</summary>
public class BigRecord
{
    public int I00 = 0, I01 = 1, I02 = 2, I03 = 3, I04 = 4, I05 = 5, I06 = 6, I07 = 7, I08 = 8, I09 = 9;
    public int I10 = 10, I11 = 11, I12 = 12, I13 = 13, I14 = 14, I15 = 15, I16 = 16, I17 = 17, I18 = 18, I19 = 19;
    public int I20 = 20, I21 = 21, I22 = 22, I23 = 23, I24 = 24, I25 = 25, I26 = 26, I27 = 27, I28 = 28, I29 = 29;
    public long L00 = 1L << 40, L01, L02, L03, L04, L05, L06, L07, L08, L09;
    public float F00 = 0.1f, F01 = 1.5f, F02 = 2.25f, F03 = 3.3f, F04, F05, F06, F07, F08, F09;
    public float F10 = 10.1f, F11, F12, F13, F14, F15, F16, F17, F18, F19;
    public double D00 = 0.3, D01, D02, D03, D04, D05, D06, D07, D08, D09;
    public string S00 = "alpha", S01 = "beta", S02 = "gamma", S03 = "delta", S04 = "怪物", S05 = "", S06 = "x", S07 = "y", S08 = "z";
    public string? S09;
    public bool B00 = true, B01, B02 = true, B03, B04 = true, B05, B06, B07, B08, B09;
    public List<int> Unlocked = Enumerable.Range(0, 64).ToList();
    public List<Item> Inventory = Enumerable.Range(0, 20).Select(i => new Item { Id = "item" + i, Count = i }).ToList();
    public string[] Friends = ["ana", "bo", "cy", "di"];
}
