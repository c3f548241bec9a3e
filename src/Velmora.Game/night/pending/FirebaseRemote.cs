/*
 * Holds configuration values as plain records whose defaults are set in code, reached through one
 * singleton component.
 */
using Velmora.Game.App;

namespace Velmora.FirebaseService;

// Temporary stand-ins for the remote-configuration records read by the night round.

public sealed class GameRemote
{
    public float SizeCameraGameplay = 9f;
    public bool CanMoreTimeLoseNormal = true;
    public int MoreTimeLoseNormal = 30;
}

public sealed class SkinConfig
{
    /// <summary>
    /// Range takes a start and a count, so this gives 0 to 16.
    /// </summary>
    public int[] ListTotalSkin = Enumerable.Range(0, 17).ToArray();
    public int[] ListTotalColor = Enumerable.Range(0, 12).ToArray();
    /// <summary>
    /// Seven values from 10, so 10 to 16: the tail of ListTotalSkin's default.
    /// </summary>
    public int[] ListSkinSpecial = Enumerable.Range(10, 7).ToArray();
}

public sealed class DataConfig
{
    /// <summary>
    /// One string with semicolons between names, so a reader has to split it.
    /// </summary>
    public string ListNamePlayer = "Kiki;Momo;Lulu;Toby;Nana;Pipo;Rex;Mimi;Bobo;Coco;Dodo;Fifi";
}

public sealed class BoosterNormalConfig
{
    public int MoreTimeBooster = 30;
}

/// <summary>The remote-configuration holder. Temporary stand-in: the live records are the default copies.</summary>
public sealed class FirebaseRemote : SingletonMonoBehaviour<FirebaseRemote>
{
    /// <summary>
    /// Each record and its DF twin are separate instances, so changing one leaves the other's
    /// values alone.
    /// </summary>
    public GameRemote gameRemote = new();
    public GameRemote gameRemoteDF = new();
    public SkinConfig skinConfig = new();
    public SkinConfig skinConfigDF = new();
    public DataConfig dataConfig = new();
    public DataConfig dataConfigDF = new();
    public BoosterNormalConfig boosterNormalConfig = new();
    public BoosterNormalConfig boosterNormalConfigDF = new();
}
