using System.Collections;
using Velmora.Game.App.Core;
using Velmora.Game.UI;

namespace Velmora.Game.Services.Connectivity;

/// <summary>
/// The connectivity watch: 2 s after start and then every <see cref="timeCheck"/> seconds of real time it
/// fetches the probe page; a failure opens the blocking no-internet popup once. With no probe address
/// set the check is skipped and the game counts as online.
/// </summary>
public sealed class InternetChecker : SingletonMonoBehaviour<InternetChecker>
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    public int timeCheck = ConnectivitySettings.DefaultInterval;
    public string linkCheck = "";
    public GameObject? noInternetPopup;
    public bool isHaveConnection = true;
    public bool isOpenInternetPopup;

    /// <summary>Checks completed, for the log and tests.</summary>
    public int ChecksDone { get; private set; }

    public bool IsChecking { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var settings = GameSettings.Current.connectivity;
        timeCheck = settings.checkIntervalSeconds;
        linkCheck = settings.probeAddress;
    }

    protected override void Start()
    {
        if (linkCheck.Length == 0) Log.Info("InternetChecker: no probe address is set, so the check is skipped and the game counts as online.");
        StartCoroutine("watch", Watch());
    }

    /// <summary>Whether the game counts as online: a forced answer, else the last check (online until a check fails).</summary>
    public static bool IsReachable()
    {
        if (Network.Forced is bool forced) return forced;
        if (!Exists()) return true;
        return Instance.linkCheck.Length == 0 || Instance.isHaveConnection;
    }

    private IEnumerator Watch()
    {
        yield return Wait.Realtime(2f);
        while (true)
        {
            yield return Check();
            yield return Wait.Realtime(Math.Max(1, timeCheck));
        }
    }

    /// <summary>Runs one check now; yield it to wait for the answer.</summary>
    public IEnumerator Check()
    {
        if (linkCheck.Length == 0 && Network.Forced is null)
        {
            isHaveConnection = true;
            ChecksDone++;
            yield break;
        }
        IsChecking = true;
        var task = Probe(linkCheck);
        while (!task.IsCompleted) yield return null;
        IsChecking = false;
        ChecksDone++;
        var (ok, text) = task.Result;
        if (ok)
        {
            isHaveConnection = true;
            Log.Info("connection available " + (text.Length > 100 ? text[..100] : text));
            yield break;
        }
        isHaveConnection = false;
        if (!isOpenInternetPopup && !InSplash())
        {
            OpenPopup();
        }
        Log.Info("connection unavailable ");
    }

    private void OpenPopup()
    {
        isOpenInternetPopup = true;
        GamePopup.Show(noInternetPopup);
    }

    /// <summary>The splash has its own retry panel, so the watch only records the answer there.</summary>
    private static bool InSplash() => SceneManager.GetActiveScene().name == "SplashScene";

    /// <summary>Fetches a probe page: any answer from a server counts as a connection.</summary>
    public static async Task<(bool ok, string text)> Probe(string link)
    {
        if (Network.Forced is bool forced) return (forced, forced ? "(forced online)" : "");
        if (link.Length == 0) return (true, "");
        var result = await HttpGet.GetStringAsync(link, ProbeTimeout).ConfigureAwait(false);
        return result.Ok || result.StatusCode > 0 ? (true, result.Body) : (false, result.Error ?? "");
    }
}
