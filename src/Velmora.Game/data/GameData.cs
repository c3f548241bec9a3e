using AFramework;
using Velmora.FirebaseService;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

/// <summary>
/// The player-data service: owns the persisted record <see cref="Data"/>, and every change to it goes
/// through an operation here that saves at once. Created with the start-up scene and kept for the run;
/// reached as <c>GameData.I</c>. Also holds the content tables and the game-wide tuning values.
/// </summary>
public sealed partial class GameData : ManualSingletonMono<GameData>, ISaveData
{
    /// <summary>The name the record is registered under in the save store.</summary>
    public const string SaveName = "GameDataSave";

    public GameDataSave Data = new();

    public StatsCharacter statsCharacter = GameContent.Shared.statsCharacter;
    public ItemResourceData itemResourceData = GameContent.Shared.itemResourceData;
    public SkinResourceData skinResourceData = GameContent.Shared.skinResourceData;
    public SkinResourceData avatarResourceData = GameContent.Shared.avatarResourceData;
    public SkinResourceData weaponSkinResourceData = GameContent.Shared.weaponSkinResourceData;
    public SkillInfoData skillInfoData = GameContent.Shared.skillInfoData;
    public SkillInfoData skillBattleInfoData = GameContent.Shared.skillBattleInfoData;
    public BossInfoData bossInfoData = GameContent.Shared.bossInfoData;
    public AssetReference assetRef = GameContent.Shared.assetRef;
    public CollectionResourceInfoData collectionResourceData = GameContent.Shared.collectionResourceData;

    public int TimeTotalSpecial = 72;

    public bool DataChanged { get; set; }

    /// <summary>True while a change waits for the end-of-frame write.</summary>
    public bool SavePending { get; private set; }

    /// <summary>How many times the record went to disk in this run (one per frame at most, plus scene changes and quitting).</summary>
    public int WritesThisRun { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        LoadData();
        if (!ReferenceEquals(I, this)) return;
        EngineRuntime.Current.GetSystem<GameDataSaveSystem>();
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    protected override void Start() => ApplySavedAudio();

    protected override void OnApplicationQuit() => FlushSave();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(I, this))
        {
            SceneManager.sceneUnloaded -= OnSceneUnloaded;
            FlushSave();
        }
        base.OnDestroy();
    }

    private void OnSceneUnloaded(Scene _) => FlushSave();

    /// <summary>
    /// The saved mute and volumes reach the mixer as the run starts, so a muted player stays muted after a
    /// restart. Only the mixer changes: the record already holds these values, so nothing is written.
    /// </summary>
    private void ApplySavedAudio()
    {
        if (!AudioManager.Exists()) return;
        var audio = AudioManager.Instance;
        audio.ChangeMasterVolume(Data.MasterVolume);
        audio.ChangeMusicVolume(Data.MusicVolume);
        audio.ChangeSFXVolume(Data.SoundFXVolume);
    }

    public void LoadData()
    {
        RegisterSaveData();
        SaveGameManager.I.Load(true, true, true);
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    /// <summary>Writes the record now, with any change still waiting.</summary>
    public void SaveData()
    {
        RegisterSaveData();
        // The store writes only entries marked changed: without this mark the write is skipped.
        DataChanged = true;
        SavePending = true;
        FlushSave();
    }

    /// <summary>
    /// Marks the record changed. The write happens once at the end of the frame (and at once when the scene
    /// changes or the game quits), so the several changes of one step cost one write, not one each.
    /// </summary>
    public void Save()
    {
        DataChanged = true;
        SavePending = true;
    }

    /// <summary>Writes the record if a change is waiting; nothing otherwise.</summary>
    public void FlushSave()
    {
        if (!SavePending) return;
        SavePending = false;
        WritesThisRun++;
        SaveGameManager.I.Save(true, true, true);
    }

    public object GetData() => Data;

    /// <summary>"" starts a fresh record; anything else is parsed as the stored record (and throws when it does not parse).</summary>
    public void SetData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Data = new GameDataSave();
            return;
        }
        var problems = new List<string>();
        var record = JsonFields.FromJson<GameDataSave>(data, problems);
        foreach (var problem in problems) Log.Warning("Save record: " + problem);
        GameDataSaveRepair.Repair(record);
        Data = record;
    }

    public void OnAllDataLoaded() => Debug.Log("All Data Loaded!!!");

    /// <summary>Fills the bot-name list from the remote configuration (its default copy when the live value is missing).</summary>
    public void LoadAsset()
    {
        string? names;
        try
        {
            var remote = FirebaseRemote.Instance;
            names = remote.dataConfig?.ListNamePlayer ?? remote.dataConfigDF.ListNamePlayer;
        }
        catch (Exception e)
        {
            Log.Warning("Bot names: the remote list could not be read (" + e.Message + "); the built-in list is used.");
            names = RemoteDefaults.BuiltInDataConfig().ListNamePlayer;
        }
        ListNamePlayerRandom = BotNames.Prepare(names, CharacterInGame);
    }

    public int IndexOfModeGameType(ModeGameType mode) => (int)mode;
}
