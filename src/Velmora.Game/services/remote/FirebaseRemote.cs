using System.Collections;
using Velmora.Game;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

/// <summary>
/// Holds, for each of the thirteen remote records, the live record and its default copy. At start every
/// live record is its default copy; once the service has answered, each live record becomes the record
/// parsed from the service's value under the record type's name (missing for an empty value, unchanged
/// for a value that does not parse). Readers take the live record, or the default copy when it is
/// missing (see <see cref="Pick{TRecord, TValue}"/> and the ...InForce properties).
/// </summary>
public sealed partial class FirebaseRemote : SingletonMonoBehaviour<FirebaseRemote>
{
    public RemoteRow[] remoteRows = RemoteRow.FromRecords();

    /// <summary>The default copies in key order.</summary>
    public List<object> commonClass = new();

    private int fetchCompleted;

    /// <summary>The read of the service's values is done (only goes from false to true).</summary>
    public bool IsFirebaseGetDataCompleted;

    public GameRemote? gameRemote;
    public GameRemote gameRemoteDF = RemoteDefaults.BuiltInGameRemote();
    public SpinConfig? spinConfig;
    public SpinConfig spinConfigDF = RemoteDefaults.BuiltInSpinConfig();
    public LotteryConfig? lotteryConfig;
    public LotteryConfig lotteryConfigDF = RemoteDefaults.BuiltInLotteryConfig();
    public DailyRewardConfig? dailyRewardConfig;
    public DailyRewardConfig dailyRewardConfigDF = RemoteDefaults.BuiltInDailyRewardConfig();
    public PersonalConfig? personalConfig;
    public PersonalConfig personalConfigDF = RemoteDefaults.BuiltInPersonalConfig();
    public SkinConfig? skinConfig;
    public SkinConfig skinConfigDF = RemoteDefaults.BuiltInSkinConfig();
    public SpecialOfferConfig? specialOfferConfig;
    public SpecialOfferConfig specialOfferConfigDF = RemoteDefaults.BuiltInSpecialOfferConfig();
    public SelectModeConfig? selectModeConfig;
    public SelectModeConfig selectModeConfigDF = RemoteDefaults.BuiltInSelectModeConfig();
    public DataConfig? dataConfig;
    public DataConfig dataConfigDF = RemoteDefaults.BuiltInDataConfig();
    public GamePlayConfig? gamePlayConfig;
    public GamePlayConfig gamePlayConfigDF = RemoteDefaults.BuiltInGamePlayConfig();
    public BoosterBattleConfig? boosterbattleConfig;
    public BoosterBattleConfig boosterbattleConfigDF = RemoteDefaults.BuiltInBoosterBattleConfig();
    public BoosterNormalConfig? boosterNormalConfig;
    public BoosterNormalConfig boosterNormalConfigDF = RemoteDefaults.BuiltInBoosterNormalConfig();
    public EventConfig? eventConfig;
    public EventConfig eventConfigDF = RemoteDefaults.BuiltInEventConfig();

    private RemoteConfigService? service;

    /// <summary>The fetch has answered, whatever its outcome. Set from the service's thread.</summary>
    public bool IsFirebaseFetchCompleted
    {
        get => Volatile.Read(ref fetchCompleted) == 1;
        private set => Volatile.Write(ref fetchCompleted, value ? 1 : 0);
    }

    /// <summary>The service this holder reads from.</summary>
    public RemoteConfigService Service => service ??= RemoteConfigService.DefaultInstance;

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        LoadDefaultCopies();
        var svc = Service;
        FirebaseInstance.CheckAndTryInit(() => Fetch(svc));
        StartCoroutine("WaitForFetch", WaitForFetch());
    }

    /// <summary>Writes "Tag Velmora log {content}" to the log.</summary>
    public static void ApiDebug(string content) => Log.Info(string.Format("Tag Velmora log {0}", content));

    /// <summary>The JSON of the default copy at <paramref name="index"/> (key order).</summary>
    public string CopyDefaultValue(int index) => JsonFields.ToJson(commonClass[index]);

    /// <summary>The service's text for a key registered through <see cref="OnSetDefault"/> ("api_infor", "moregameInfor"), cleaned up; null when empty.</summary>
    public string? GetRemoteString(string key) => APIExtention.CorrectString(Service.GetValue(key));

    private void LoadDefaultCopies()
    {
        var folder = RemoteDefaults.Folder;
        commonClass.Clear();
        foreach (var key in RemoteDefaults.Keys)
        {
            var copy = RemoteDefaults.Load(key, folder);
            Slot(key).SetDefault(this, copy);
            Slot(key).SetLive(this, copy);
            commonClass.Add(copy);
        }
    }

    private void Fetch(RemoteConfigService svc)
    {
        // A fetch that is already done (no source) completes here on the main thread, so the frame
        // that reads its values is always the same one.
        svc.FetchAsync(TimeSpan.Zero).ContinueWith(task => FetchComplete(task, svc), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void FetchComplete(Task task, RemoteConfigService svc)
    {
        if (task.IsCanceled) ApiDebug("Fetch canceled.");
        else if (task.IsFaulted) ApiDebug("Fetch encountered an error.");
        else if (task.IsCompleted) ApiDebug("Fetch completed successfully!");

        var info = svc.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = svc.ActivateAsync();
                ApiDebug(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                ApiDebug("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                ApiDebug("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                ApiDebug("Latest Fetch call still pending.");
                break;
        }
        IsFirebaseFetchCompleted = true;
    }

    private IEnumerator WaitForFetch()
    {
        yield return Wait.Until(() => IsFirebaseFetchCompleted);
        SetDefaultsAndRead();
    }
}
