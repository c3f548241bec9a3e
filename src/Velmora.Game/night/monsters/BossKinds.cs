using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The table of monster kinds: one <see cref="BossKind"/> row per <see cref="BossType"/>. The
/// built-in rows are fixed; a runtime may add rows of its own (<see cref="Register"/>), which the
/// night's pool, the maps and the level read exactly as they read the built-in ones.
/// </summary>
public static class BossKinds
{
    public const string TemplateFolder = "Prefabs/Night/Monsters/";

    private static readonly BossKind[] BuiltInRows =
    [
        new()
        {
            Type = BossType.Blue,
            PoolId = NamePrefabPool.BossBlue,
            TemplatePath = TemplateFolder + "BossBlue",
            MapKeyword = "blue",
            Nights = [0, 1, 2, 3],
            Release = BossRelease.SpawnPoint,
            RigFile = "monster_blue",
            RigScale = 1f,
            DeathClip = CharacterManager.dead[0],
            DeathCry = "",
            DeathFadeAfter = null,
            Sounds = new("BossBlueMove1", "BossBlueMove2", "BossBlueAttack1", "BossBlueAttack2", "BossBlueWarning"),
            BubbleWord = "blue",
            Body = Palette.MonsterBlue,
            Accent = Palette.Lighter(Palette.MonsterBlue),
            Normal = new() { MoveSpeed = 5.2f, SpeedBooster = 0f, ChaseRange = 7f, AttackRange = 2f },
            Easy = new() { MoveSpeed = 4.3f, SpeedBooster = 0f, ChaseRange = 5.5f, AttackRange = 1.6f },
            ContactSize = new Vector2(1.2f, 1f),
            ViewDistance = 7f,
            Behaviour = BossPallixBlueController.AddTo,
        },
        new()
        {
            Type = BossType.Green,
            PoolId = NamePrefabPool.BossGreen,
            TemplatePath = TemplateFolder + "BossGreen",
            MapKeyword = "green",
            Nights = [1, 2, 3],
            Release = BossRelease.SpawnPoint,
            RigFile = "monster_green",
            RigScale = 1f,
            DeathClip = CharacterManager.dead[1],
            DeathCry = "Helpme",
            DeathFadeAfter = 0.9f,
            Sounds = new("BossGreenMove1", "BossGreenMove2", "BossGreenAttack1", "BossGreenAttack2", "BossGreenWarning"),
            BubbleWord = "green",
            Body = Palette.MonsterGreen,
            Accent = Palette.Lighter(Palette.MonsterGreen),
            Normal = new() { MoveSpeed = 4f, SpeedBooster = 0f, ChaseRange = 6f, AttackRange = 1.5f },
            ContactSize = new Vector2(4.4f, 2.6f),
            ViewDistance = 0f,
            Behaviour = BossPallixGreenController.AddTo,
        },
        new()
        {
            Type = BossType.Orange,
            PoolId = NamePrefabPool.BossOrange,
            TemplatePath = TemplateFolder + "BossOrange",
            MapKeyword = "orange",
            Nights = [2, 3],
            Release = BossRelease.SpawnPoint,
            RigFile = "monster_orange",
            DeathClip = CharacterManager.dead[0],
            DeathCry = "Helpme",
            DeathFadeAfter = null,
            Sounds = new("BossOrangeMove1", "BossOrangeMove2", "BossOrangeAttack", "", "BossOrangeWarning"),
            BubbleWord = "orange",
            Body = Palette.MonsterOrange,
            Accent = Palette.Lighter(Palette.MonsterOrange),
            Normal = new() { MoveSpeed = 9f, SpeedBooster = 0f, ChaseRange = 6f, AttackRange = 1.5f },
            // The detection box it kills in, about its body's length.
            ContactSize = new Vector2(2.6f, 1.5f),
            Behaviour = BossOrangeController.AddTo,
        },
        new()
        {
            Type = BossType.Purple,
            PoolId = NamePrefabPool.BossPurple,
            TemplatePath = TemplateFolder + "BossPurple",
            MapKeyword = "purple",
            Nights = [3],
            Release = BossRelease.Holes,
            WarmUp = 2,
            RigFile = "monster_purple",
            DeathClip = CharacterManager.dead[2],
            DeathCry = "Helpme",
            DeathFadeAfter = 0.45f,
            Sounds = new("", "", "BossPurpleAttack", "", ""),
            BubbleWord = "blue",
            Body = Palette.MonsterPurple,
            Accent = Palette.Lighter(Palette.MonsterPurple),
            Normal = new() { MoveSpeed = 0f, SpeedBooster = 0f, ChaseRange = 4f, AttackRange = 2f },
            ContactSize = new Vector2(1.6f, 1.2f),
            Behaviour = BossPurple.AddTo,
        },
        new()
        {
            Type = BossType.Red,
            PoolId = NamePrefabPool.None,
            TemplatePath = "",
            MapKeyword = "red",
            Nights = [0, 1, 2, 3],
            Release = BossRelease.PlacedInMap,
            WarmUp = 0,
            RigFile = "monster_red",
            DeathClip = null,
            DeathCry = "",
            DeathFadeAfter = null,
            Sounds = new("", "", "", "", ""),
            BubbleWord = "blue",
            // The Red has no fear scene sound of its own: its defeat plays the Blue's.
            FearSound = "BossBlueFear",
            Body = Palette.MonsterRed,
            Accent = Palette.Lighter(Palette.MonsterRed),
            // It walks and greets; the night's time running out is its only kill.
            Normal = new() { MoveSpeed = 3f, SpeedBooster = 0f, ChaseRange = 0f, AttackRange = 0f },
            ContactSize = new Vector2(1.4f, 1.2f),
            Behaviour = BossRedController.AddTo,
        },
    ];

    /// <summary>The rows the game ships with.</summary>
    public static IReadOnlyList<BossKind> BuiltIn => BuiltInRows;

    /// <summary>
    /// Every row in force on the calling thread's runtime: the built-in ones (each as the runtime may
    /// have replaced it), then the added ones.
    /// </summary>
    public static IReadOnlyList<BossKind> All
    {
        get
        {
            var extra = Extra();
            if (extra is null) return BuiltInRows;
            var rows = BuiltInRows.Select(r => extra.Replaced.TryGetValue(r.Type, out var swap) ? swap : r).ToList();
            rows.AddRange(extra.Rows);
            return rows;
        }
    }

    /// <summary>The row of a kind, or null for a kind without one.</summary>
    public static BossKind? Find(BossType type)
    {
        // Asked every frame by every monster: read the rows in place rather than through All's copy.
        var extra = Extra();
        foreach (var row in BuiltInRows)
            if (row.Type == type) return extra is not null && extra.Replaced.TryGetValue(type, out var swap) ? swap : row;
        if (extra is null) return null;
        foreach (var row in extra.Rows)
            if (row.Type == type) return row;
        return null;
    }

    /// <summary>The row named by a map keyword, or null.</summary>
    public static BossKind? ByKeyword(string keyword)
    {
        foreach (var row in All)
            if (string.Equals(row.MapKeyword, keyword, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>The kinds a night index releases, in table order.</summary>
    public static IEnumerable<BossKind> OnNight(int nightIndex) => All.Where(k => k.AppearsOn(nightIndex));

    /// <summary>
    /// Adds a row on the calling thread's runtime (and its template to the runtime's resources). A
    /// row whose kind, pool id or keyword is already taken is refused with an error naming it.
    /// </summary>
    public static bool Register(BossKind row)
    {
        var clash = All.FirstOrDefault(k => k.Type == row.Type || k.MapKeyword == row.MapKeyword || row.PoolId != NamePrefabPool.None && k.PoolId == row.PoolId);
        if (clash is not null)
        {
            Debug.LogError($"BossKinds: the row for {row.Type} ('{row.MapKeyword}', pool {row.PoolId}) clashes with the row for {clash.Type}; not added.");
            return false;
        }
        Extras().Rows.Add(row);
        MonsterTemplate.Register(EngineRuntime.Current.Resources, row);
        return true;
    }

    /// <summary>Replaces a built-in row on the calling thread's runtime (other statistics, another rig), template and all.</summary>
    public static void Replace(BossKind row)
    {
        if (BuiltInRows.All(r => r.Type != row.Type))
        {
            Debug.LogError($"BossKinds: {row.Type} has no built-in row to replace; use Register for a new kind.");
            return;
        }
        Extras().Replaced[row.Type] = row;
        MonsterTemplate.Register(EngineRuntime.Current.Resources, row);
    }

    private static ExtraRows Extras()
    {
        var runtime = EngineRuntime.Current;
        var extra = runtime.FindSystem<ExtraRows>();
        if (extra is null)
        {
            extra = new ExtraRows();
            runtime.AddSystem(extra);
        }
        return extra;
    }

    private static ExtraRows? Extra() => EngineRuntime.CurrentIfAny?.FindSystem<ExtraRows>();

    /// <summary>The rows a runtime added; they live and die with it.</summary>
    private sealed class ExtraRows : EngineSystem
    {
        public readonly List<BossKind> Rows = new();
        public readonly Dictionary<BossType, BossKind> Replaced = new();
    }
}
