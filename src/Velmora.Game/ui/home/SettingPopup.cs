/*
 * Builds and runs the settings panel, whose first Init parameter decides whether it acts as a home
 * dialog or as a pause screen over a round. Build lays out the controls, Init picks the mode and
 * pauses if needed, Start attaches the listeners, and OnEnable fills the controls without firing
 * them. Leaving goes through CloseClick, which ends in CloseEvent after the closing animation, or
 * through OnSelectModeClick and GoHome, which load the home scene. The time scale saved in
 * pausedFrom ties Pause, Resume and GoHome together, and both exits pass the name field through
 * LockInput.
 */
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The settings: sound, music and vibration switches, the master volume and full screen, the name and
/// the version. Opened from a round it pauses the game and offers resume and back home (an interstitial
/// first); opened from the home screen it has a close button.
/// </summary>
public sealed class SettingPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.SettingPopup;

    public Button? resumeButton;
    public Button? homeButton;
    public Button? closeBtn;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrateToggle;
    public InputField? inputField;
    public Text? versionText;
    public RectTransform? content;
    public bool checkSetData;
    /// <summary>
    /// True when opened from the home screen; Init sets it, and it decides the buttons, the panel
    /// height and whether time is stopped.
    /// </summary>
    public bool isSelectModeSetting;
    /// <summary>
    /// Set by the first CloseClick so that more clicks during the closing animation do nothing;
    /// OnEnable clears it.
    /// </summary>
    public bool isCloseing;
    /// <summary>
    /// Turns true two seconds after each enable.
    /// </summary>
    public bool scrollDone;

    // Desktop additions, kept in the player record's settings.
    public Toggle? fullScreenToggle;
    public Slider? volumeSlider;
    public PopupAnimatorController? popupAnimatorController;

    /// <summary>The panel: full height in a round (resume and home along its bottom), shorter from the home screen.</summary>
    public RectTransform? panel;

    public const float RoundHeight = 940f;
    public const float HomeHeight = 820f;

    /// <summary>
    /// The time scale to restore, or -1 when this panel is not holding a pause. The sign is the
    /// marker, since 0 is itself a valid scale.
    /// </summary>
    private float pausedFrom = -1f;
    /// <summary>
    /// Lets one back-home request through per opening; OnEnable clears it.
    /// </summary>
    private bool goingHome;

    /// <summary>Quit events sent by back home (for the log and tests).</summary>
    public int QuitsReported { get; private set; }

    /// <summary>
    /// Creates the whole screen in code and returns its object. It is laid out at round height;
    /// Init calls Layout afterwards to fit the panel to the mode.
    /// </summary>
    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<SettingPopup>("SettingPopup", "Settings", new Vector2(1180f, RoundHeight));
        var frame = view.frame!;
        screen.panel = frame.window;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeBtn = frame.closeButton;
        var body = frame.body;
        screen.content = body;
        var top = new Vector2(0.5f, 1f);
        screen.soundToggle = SwitchRow(body, "Sound", "Sound", -50f);
        screen.musicToggle = SwitchRow(body, "Music", "Music", -150f);
        screen.vibrateToggle = SwitchRow(body, "Vibrate", "Vibration", -250f);
        screen.fullScreenToggle = SwitchRow(body, "FullScreen", "Full screen", -350f);

        var volume = HomeWidgets.Label(body, "VolumeLabel", "Volume", 44, top, new Vector2(500f, 70f), new Vector2(-200f, -450f));
        volume.alignment = TextAnchor.MiddleLeft;
        volume.color = Palette.TextDark;
        // Relies on HomeWidgets.Label having added an Outline; a label without one would throw
        // here.
        volume.GetComponent<Outline>()!.enabled = false;
        screen.volumeSlider = UIFactory.CreateSlider(body, "VolumeSlider", 0f, 1f, 1f);
        HomeWidgets.Put((RectTransform)screen.volumeSlider.transform, top, new Vector2(460f, 64f), new Vector2(210f, -450f));

        screen.inputField = ProfileLayout.NameField(body, top, new Vector2(0f, -560f), 900f);
        screen.versionText = UIFactory.CreateText(body, "Version", "", 32, Palette.Darker(Palette.Rim, 0.2f));
        HomeWidgets.Put(screen.versionText.rectTransform, new Vector2(1f, 0f), new Vector2(300f, 50f), new Vector2(-150f, 160f));

        screen.resumeButton = GamePopup.BottomButton(body, "Close", "Resume", Palette.Primary, 230f, 400f);
        screen.homeButton = GamePopup.BottomButton(body, "HomeButton", "Home", Palette.Danger, -230f, 400f);
        return screen.gameObject;
    }

    /// <summary>
    /// From the home screen there is no button row: the panel ends under the name field with the version
    /// in its corner. In a round the version sits above resume and home.
    /// </summary>
    private void Layout(bool fromHome)
    {
        // Changes the height alone and keeps the width that Build chose.
        if (panel != null) panel.sizeDelta = new Vector2(panel.sizeDelta.X, fromHome ? HomeHeight : RoundHeight);
        // The text is anchored to the bottom right corner, so y is its distance from the lower
        // edge: 26 from home, and 160 in a round to clear the buttons.
        if (versionText != null) versionText.rectTransform.anchoredPosition = new Vector2(-150f, fromHome ? 26f : 160f);
    }

    /// <summary>
    /// Builds one switch as two pictures: the track shows the "on" art, and a child shows the "off"
    /// art over it. Overlay switches between them by hiding or showing that child.
    /// </summary>
    private static Toggle SwitchRow(Transform body, string name, string label, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var text = UIFactory.CreateText(body, name + "Label", label, 44, Palette.TextDark, TextAnchor.MiddleLeft);
        text.fontStyle = FontStyle.Bold;
        HomeWidgets.Put(text.rectTransform, top, new Vector2(500f, 80f), new Vector2(-200f, y));
        var track = UIFactory.CreateImage(body, name + "Toggle", HomeSwitchArt.Switch(true));
        HomeWidgets.Put(track.rectTransform, top, new Vector2(160f, 80f), new Vector2(330f, y));
        // The name "Off" is a contract with Overlay, which looks the child up by it; renaming one
        // without the other leaves the picture stuck.
        var off = UIFactory.CreateImage(track.rectTransform, "Off", HomeSwitchArt.Switch(false));
        // Lets clicks reach the track beneath, which carries the toggle.
        off.raycastTarget = false;
        UIFactory.Stretch(off.rectTransform);
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.pressedScale = 0.95f;
        return toggle;
    }

    public override void Init(object?[]? initParams)
    {
        base.Init(initParams);
        // Anything but a literal true in first place, including null or empty parameters, means
        // the panel was opened from a round, and Init then pauses the game.
        isSelectModeSetting = initParams is { Length: > 0 } && initParams[0] is true;
        if (homeButton != null) homeButton.gameObject.SetActive(!isSelectModeSetting);
        if (resumeButton != null) resumeButton.gameObject.SetActive(!isSelectModeSetting);
        if (closeBtn != null) closeBtn.gameObject.SetActive(isSelectModeSetting);
        Layout(isSelectModeSetting);
        if (!isSelectModeSetting) Pause();
    }

    protected override void Start()
    {
        if (resumeButton != null) resumeButton.onClick.AddListener(CloseClick);
        if (closeBtn != null) closeBtn.onClick.AddListener(CloseClick);
        if (homeButton != null) homeButton.onClick.AddListener(OnSelectModeClick);
        if (soundToggle != null) soundToggle.onValueChanged.AddListener(_ => ToggleSound());
        if (musicToggle != null) musicToggle.onValueChanged.AddListener(_ => ToggleMusic());
        if (vibrateToggle != null) vibrateToggle.onValueChanged.AddListener(_ => ToggleVibrate());
        if (fullScreenToggle != null) fullScreenToggle.onValueChanged.AddListener(on =>
        {
            // Applies the mode and records it in the player data together, then redraws the
            // switch.
            Screen.fullScreen = on;
            GameData.I!.FullScreen = on;
            Overlay(fullScreenToggle);
        });
        if (volumeSlider != null) volumeSlider.onValueChanged.AddListener(v => { if (AudioManager.Exists()) AudioManager.Instance.SetMasterWithVolume(v); });
        if (inputField != null)
        {
            inputField.onValueChanged.AddListener(_ => ValueChangeCheck());
            // Saves when editing ends, not at each keystroke, so half-typed names are not stored
            // or announced.
            inputField.onEndEdit.AddListener(_ => LockInput(inputField));
            inputField.SetTextWithoutNotify(GameData.I!.PlayerName);
        }
    }

    /// <summary>
    /// Resets the guards of the previous opening and loads the controls from the player record. The
    /// "without notify" setters matter here: the plain ones would run the Start listeners and write
    /// the values back as if the player had changed them.
    /// </summary>
    protected override void OnEnable()
    {
        checkSetData = false;
        isCloseing = false;
        goingHome = false;
        var d = GameData.I!;
        Set(soundToggle, d.SoundFX);
        Set(musicToggle, d.Music);
        Set(vibrateToggle, d.Vibrate);
        // Read from the screen itself and not from the saved setting, so the switch shows the mode
        // really in force.
        Set(fullScreenToggle, Screen.fullScreen);
        if (volumeSlider != null) volumeSlider.SetValueWithoutNotify(d.MasterVolume);
        UpdateVersion();
        scrollDone = false;
        Invoke("scrollDone", () => scrollDone = true, 2f);
        if (inputField != null) inputField.SetTextWithoutNotify(d.PlayerName);
        // CloseEvent is registered as the end of the closing animation, which is how CloseClick
        // gets from CloseAnimator to Pop.
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(CloseEvent);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>
    /// Covers every way the panel can be disabled, so time does not stay stopped. After CloseClick
    /// has already resumed, this call finds pausedFrom at -1 and does nothing.
    /// </summary>
    protected override void OnDisable() => Resume();

    private static void Set(Toggle? toggle, bool on)
    {
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(on);
        Overlay(toggle);
    }

    /// <summary>The "off" overlay is shown exactly when the switch is off.</summary>
    private static void Overlay(Toggle? toggle)
    {
        if (toggle == null) return;
        var off = toggle.transform.Find("Off");
        if (off != null) off.gameObject.SetActive(!toggle.isOn);
    }

    public void ToggleSound()
    {
        var on = soundToggle!.isOn;
        Overlay(soundToggle);
        // With an audio manager the change is handed to it; without one the choice is written
        // straight to the player record so that it is not lost.
        if (AudioManager.Exists()) AudioManager.Instance.SetSoundFX(on);
        else GameData.I!.SoundFX = on;
    }

    public void ToggleMusic()
    {
        var on = musicToggle!.isOn;
        Overlay(musicToggle);
        if (AudioManager.Exists()) AudioManager.Instance.SetMusic(on);
        else GameData.I!.Music = on;
    }

    public void ToggleVibrate()
    {
        GameData.I!.Vibrate = vibrateToggle!.isOn;
        Overlay(vibrateToggle);
    }

    public void CloseClick()
    {
        if (isCloseing) return;
        isCloseing = true;
        // Takes over a name that is still being edited when the panel closes. If editing has
        // already ended, LockInput sees an unchanged name and returns.
        if (inputField != null) LockInput(inputField);
        // Time runs again from the click on, not from the end of the animation.
        Resume();
        // Without an animator nothing would call CloseEvent later, so it is called directly.
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
        else CloseEvent();
    }

    public void CloseEvent() => Pop();

    /// <summary>Back home from a round: an interstitial first, then the quit is reported once and the home scene loads.</summary>
    public void OnSelectModeClick()
    {
        if (goingHome) return;
        goingHome = true;
        // The ad's result is ignored: GoHome runs from the callback whatever it reports.
        if (API.Exists()) API.Instance.ShowFull(_ => GoHome(), AnalyticID.InterPlaceID.BackHome);
        else GoHome();
    }

    private void GoHome()
    {
        // Done before Pop, while the field still holds what the player typed.
        if (inputField != null) LockInput(inputField);
        var d = GameData.I!;
        Pop();
        TrackingManager.Track("Quit_Mode_" + d.CurrentNight);
        QuitsReported++;
        var night = d.GetNightGamePlayData(d.CurrentNight);
        // The extra event is sent on the first quit of each night: quitting night 2 twice sends
        // Quit_Mode_2 both times but F_Quit_Mode_2 once.
        if (!night.FirstQuitNights)
        {
            night.FirstQuitNights = true;
            d.SetNightGamePlayData(night);
            TrackingManager.Track("F_Quit_Mode_" + d.CurrentNight);
        }
        if (GameController.Exists()) d.LevelCurrentChallenge = 0;
        // Leaving the lobby: its countdown must not start the night behind the home load.
        if (Velmora.Game.WaitingRoom.WaitingRoomManager.Exists()) Velmora.Game.WaitingRoom.WaitingRoomManager.Instance.StopCountdown();
        // The round stays paused behind the loading overlay; the home scene runs at normal speed.
        pausedFrom = -1f;
        // Set to 1 outright, whatever the scale was before the pause. With pausedFrom already at
        // -1, a later Resume from OnDisable cannot put the old scale back.
        Time.timeScale = 1f;
        SceneLoadManager.Instance.LoadAsyncScene(SceneLoadManager.Instance.nameSceneHome);
    }

    /// <summary>The name in the field is kept when editing ends or the screen closes; a cleared field keeps the saved name.</summary>
    public void LockInput(InputField field)
    {
        var name = HomeWidgets.CleanName(field.text);
        // Returning on an unchanged name also stops repeated calls for the same edit from posting
        // the event again.
        if (name.Length == 0 || name == GameData.I!.PlayerName) return;
        GameData.I!.PlayerName = name;
        // Posted after the record is updated, because listeners such as the home screen's SetText
        // read the name from there.
        EventDispatcher.PostEvent(EventID.UpdatePlayerInfo, this, null);
    }

    public void ValueChangeCheck() => Log.Info("ChangeValue" + inputField?.text);

    public void UpdateVersion()
    {
        if (versionText != null) versionText.text = "V " + Application.version;
    }

    /// <summary>
    /// Disables the home button and greys both its picture and its label; nothing in this class
    /// turns it back.
    /// </summary>
    public void SetHomeButton()
    {
        if (homeButton == null) return;
        homeButton.interactable = false;
        var grey = new Color(100 / 255f, 100 / 255f, 100 / 255f, 1f);
        if (homeButton.targetGraphic is Image image) image.color = grey;
        var child = homeButton.GetComponentInChildren<Text>();
        if (child != null) child.color = grey;
    }

    /// <summary>A round is paused while the settings are open over it.</summary>
    private void Pause()
    {
        // A second call must not overwrite the saved scale: it would store the 0 set below, and
        // Resume would then leave the game frozen.
        if (pausedFrom >= 0f) return;
        pausedFrom = Time.timeScale;
        Time.timeScale = 0f;
    }

    private void Resume()
    {
        if (pausedFrom < 0f) return;
        // Restores the scale found on opening, so a round running at 0.5 goes on at 0.5 and not at
        // 1.
        Time.timeScale = pausedFrom;
        pausedFrom = -1f;
    }

    public void IosCheckPopup() { }
    public void CheckEnable() { }
    public void PauseGame() { }
    public void ScrollEnd() { }
    public void ChangeIndex() { }
}
