using System.Reflection;
using Velmora.Game.Night;

namespace Velmora.Game;

/// <summary>
/// What the result screens read of the round that just ended. The night round is read directly; the
/// battle round (<c>BattleModeManager</c>) and the run (<c>RunModeGameManager</c>) are found by name and
/// read through the members their design gives them (<c>coinCollect</c>, <c>GetTimePlayGame()</c>,
/// <c>Revive()</c>; <c>bossPlayerDieType</c>, <c>timePlayGame</c>, <c>DiamondCollect</c>), so the screens
/// work whichever modes this build has, and a mode that is absent reads as no controller.
/// </summary>
public static class RoundControllers
{
    private static readonly Lazy<Type?> battleType = new(() => FindType("BattleModeManager"));
    private static readonly Lazy<Type?> runType = new(() => FindType("RunModeGameManager"));

    public static GameController? Night => GameController.Exists() ? GameController.Instance : null;

    public static MonoBehaviour? Battle => Find(battleType.Value);

    public static MonoBehaviour? Run => Find(runType.Value);

    public static int BattleCoinCollect => Read<int>(Battle, "coinCollect");

    public static int BattleTimePlayGame => Call<int>(Battle, "GetTimePlayGame");

    public static void BattleRevive() => Call<object>(Battle, "Revive");

    public static BossType RunBossPlayerDieType => Read<BossType?>(Run, "bossPlayerDieType") ?? BossType.Red;

    public static int RunTimePlayGame => (int)Read<float>(Run, "timePlayGame");

    public static int RunDiamondCollect => Read<int>(Run, "DiamondCollect");

    public static void RunRevive() => Call<object>(Run, "Revive");

    private static Type? FindType(string name) =>
        typeof(RoundControllers).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(MonoBehaviour).IsAssignableFrom(t));

    private static MonoBehaviour? Find(Type? type) => type is null ? null : EngineObject.FindObjectsOfType<MonoBehaviour>().FirstOrDefault(type.IsInstanceOfType);

    private static T? Read<T>(object? target, string member)
    {
        if (target is null) return default;
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        object? value = type.GetField(member, flags)?.GetValue(target) ?? type.GetProperty(member, flags)?.GetValue(target);
        return value switch
        {
            T t => t,
            IConvertible c when typeof(T) == typeof(int) => (T)(object)Convert.ToInt32(c, System.Globalization.CultureInfo.InvariantCulture),
            IConvertible c when typeof(T) == typeof(float) => (T)(object)Convert.ToSingle(c, System.Globalization.CultureInfo.InvariantCulture),
            _ => default,
        };
    }

    private static T? Call<T>(object? target, string method)
    {
        if (target is null) return default;
        var m = target.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (m is null) return default;
        var result = m.Invoke(target, null);
        return result is T t ? t : default;
    }
}
