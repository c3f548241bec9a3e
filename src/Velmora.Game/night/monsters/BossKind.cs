using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night.Monsters;

/// <summary>How a kind enters the night when the waiting phase ends.</summary>
public enum BossRelease
{
    /// <summary>Taken from the pool at the map's spawn point of the kind.</summary>
    SpawnPoint,

    /// <summary>Its manager spawns it in the map's water holes.</summary>
    Holes,

    /// <summary>It stands in the map from the start (no pooled kind).</summary>
    PlacedInMap,
}

/// <summary>The sound names a kind plays; an empty name plays nothing.</summary>
public sealed record BossSounds(string Move1, string Move2, string Attack1, string Attack2, string Warning);

/// <summary>
/// Everything the game knows about one monster kind, in one row: where it comes from, where and on
/// which nights it appears, how it looks, sounds and kills, and the behaviour that drives it. Code
/// that would otherwise switch over <see cref="BossType"/> reads the row instead.
/// </summary>
public sealed record BossKind
{
    public required BossType Type { get; init; }

    /// <summary>The pooled kind of its template; <see cref="NamePrefabPool.None"/> for a kind placed in the map.</summary>
    public required NamePrefabPool PoolId { get; init; }

    /// <summary>The template's resource path ("" for a kind placed in the map).</summary>
    public required string TemplatePath { get; init; }

    /// <summary>The word naming the kind in map files ("bossSpawn blue 30 12").</summary>
    public required string MapKeyword { get; init; }

    /// <summary>The night indices (0..3) the kind appears on.</summary>
    public required IReadOnlyList<int> Nights { get; init; }

    public required BossRelease Release { get; init; }

    /// <summary>How many copies the night's pool makes before play on a night the kind appears.</summary>
    public int WarmUp { get; init; } = 1;

    /// <summary>The rig's file: a name under content/rigs/, or a path ending in ".json".</summary>
    public required string RigFile { get; init; }

    /// <summary>Scale of the rig on the monster's visual child.</summary>
    public float RigScale { get; init; } = 1f;

    /// <summary>The survivor animation a victim of this kind plays; null plays none.</summary>
    public required string? DeathClip { get; init; }

    /// <summary>The victim's cry; empty for none.</summary>
    public required string DeathCry { get; init; }

    /// <summary>Seconds after the catch at which the victim's body fades out; null keeps it.</summary>
    public required float? DeathFadeAfter { get; init; }

    public required BossSounds Sounds { get; init; }

    /// <summary>The kind's word in a scared bot's speech bubble.</summary>
    public required string BubbleWord { get; init; }

    /// <summary>The sound of the kind's fear scene on the defeat screen ("Boss" + kind + "Fear" unless the row says otherwise).</summary>
    public string FearSound
    {
        get => fearSound ?? "Boss" + Type + "Fear";
        init => fearSound = value;
    }

    private readonly string? fearSound;

    public required Color Body { get; init; }
    public required Color Accent { get; init; }

    /// <summary>The statistics of a normal night.</summary>
    public required BossStats Normal { get; init; }

    /// <summary>The statistics of a first night that has never been won (the kinds that use them).</summary>
    public BossStats? Easy { get; init; }

    /// <summary>Size of the contact box (the body a survivor touches, or the Green's detection box).</summary>
    public required Vector2 ContactSize { get; init; }

    /// <summary>Length of the rays of the painted view cone; 0 draws none.</summary>
    public float ViewDistance { get; init; }

    /// <summary>Adds the kind's behaviour and attack to a template; null while the kind has none yet.</summary>
    public Func<GameObject, BossBase>? Behaviour { get; init; }

    /// <summary>Whether the monster appears on a night index.</summary>
    public bool AppearsOn(int nightIndex) => Nights.Contains(nightIndex);

    /// <summary>The rig file's path on disk, as the skeleton loader resolves it.</summary>
    public string RigPath => RigFile.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
        ? RigFile
        : Path.Combine(Application.contentPath, "rigs", RigFile + ".json");

    public bool RigExists => File.Exists(RigPath);

    /// <summary>A copy of the statistics with this row's kind on it, so a changed copy never changes the row.</summary>
    public static BossStats Copy(BossStats s, BossType type) => new()
    {
        BossType = type,
        MoveSpeed = s.MoveSpeed,
        SpeedBooster = s.SpeedBooster,
        ChaseRange = s.ChaseRange,
        AttackRange = s.AttackRange,
    };
}
