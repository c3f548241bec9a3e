using System.Reflection;
using Velmora.Game.Night;

namespace Velmora.Game;

/// <summary>
/// What the result screens read of the round that just ended: the night round and the battle round
/// directly; the run (<c>RunModeGameManager</c>) is found by name and read through the members its
/// design gives it (<c>bossPlayerDieType</c>, <c>timePlayGame</c>, <c>DiamondCollect</c>, <c>Revive()</c>),
/// so the screens work whether or not this build has the run, and an absent mode reads as no controller.
/// </summary>
public static class RoundControllers
{
    private static readonly Lazy<Type?> runType = new(() => FindType("RunModeGameManager"));

    public static GameController? Night => GameController.Exists() ? GameController.Instance : null;

    public static Battle.BattleModeManager? Battle => Velmora.Game.Battle.BattleModeManager.Exists() ? Velmora.Game.Battle.BattleModeManager.Instance : null;

    public static MonoBehaviour? Run => Find(runType.Value);

    public static int BattleCoinCollect => Battle?.coinCollect ?? 0;

    public static int BattleTimePlayGame => Battle?.GetTimePlayGame() ?? 0;

    public static void BattleRevive() => Battle?.Revive();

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
