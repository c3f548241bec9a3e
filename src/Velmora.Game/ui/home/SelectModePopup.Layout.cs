/*
 * Builds the home screen's object tree and hands its parts to the SelectModePopup fields that the
 * rest of the class works with. Build creates the root and menu component, then calls one builder
 * per area; each hangs its objects under the root and stores the references needed later.
 * BuildGrid walks the Grid table and has BuildTile make one tile per entry, coloured and
 * illustrated by TileFace and TilePicture. Creation order is also drawing order, so moving a call
 * changes what covers what.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Night;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.UI.Home;

public sealed partial class SelectModePopup
{
    /// <summary>Where the pen sits past the name's end, on top of the design's "width − 30".</summary>
    private const float PenOffset = 80f;

    /// <summary>
    /// Passed to SkeletonDataAsset.Load by BuildCharacter, so it has to match a rig that can be
    /// loaded.
    /// </summary>
    public const string SurvivorRig = "survivor";

    /// <summary>
    /// List order is screen order, four tiles to a row, and not the order of the mode names: Night7
    /// comes before Night6. The text is just a caption; colour, picture and the extra start button
    /// follow from the mode.
    /// </summary>
    private static readonly (ModeGameType mode, string title)[] Grid =
    {
        (ModeGameType.Night1, "Night 1"), (ModeGameType.Night2, "Night 2"), (ModeGameType.Night3, "Night 3"), (ModeGameType.Night4, "Night 4"),
        (ModeGameType.Night5, "Battle"), (ModeGameType.Night7, "Challenge"), (ModeGameType.Night6, "Coming soon"), (ModeGameType.Night8, "Coming soon"),
    };

    /// <summary>
    /// Returns a root without a parent, so the caller has to place it in the scene.
    /// </summary>
    public static GameObject Build()
    {
        var root = UIFactory.Create("SelectModePopup", null);
        UIFactory.Stretch(root);
        var menu = root.gameObject.AddComponent<SelectModePopup>();
        menu._UILayer = eUILayer.Menu;
        // Made first so that everything else is drawn over it.
        var bg = UIFactory.CreateImage(root, "Backdrop", ShellArt.NightBackdrop());
        UIFactory.Stretch(bg.rectTransform);

        BuildProfileCorner(root, menu);
        BuildCurrencyBar(root, menu);
        BuildCharacter(root, menu);
        BuildSideButtons(root, menu);
        BuildGrid(root, menu);

        // Fully transparent but stretched over all that was built before it, so while active it
        // takes the clicks meant for the controls below. It starts inactive, otherwise the screen
        // would not respond.
        var block = UIFactory.CreateImage(root, "BlockClick", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(block.rectTransform);
        block.gameObject.SetActive(false);
        menu.blockClickObj = block.gameObject;
        // Comes after the click blocker, so it stays visible above it, and takes no raycasts, so
        // it never swallows the tap it points at.
        var hand = UIFactory.CreateImage(root, "HandTutorial", HomeArt.Pen());
        hand.raycastTarget = false;
        HomeWidgets.Put(hand.rectTransform, new Vector2(0f, 0.5f), new Vector2(90f), new Vector2(200f, -60f));
        hand.gameObject.SetActive(false);
        menu.handTutorialCollection = hand.gameObject;
        // C# evaluates the left side first: FadeInOnEnable is added before the CanvasGroup exists
        // and receives its group afterwards. The group sits on the root and so covers the whole
        // screen.
        root.gameObject.AddComponent<FadeInOnEnable>().group = root.gameObject.AddComponent<CanvasGroup>();
        return root.gameObject;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so the plate keeps its 30 and 28 margins at
    /// any screen size.
    /// </summary>
    private static void BuildProfileCorner(RectTransform root, SelectModePopup menu)
    {
        var plate = UIFactory.CreateImage(root, "ProfilePlate", HomeArt.Pill());
        HomeWidgets.Put(plate.rectTransform, new Vector2(0f, 1f), new Vector2(700f, 110f), new Vector2(30f, -28f), new Vector2(0f, 1f));
        var flag = UIFactory.CreateImage(plate.rectTransform, "Flag", IconsFlags.Flag(0));
        flag.raycastTarget = false;
        HomeWidgets.Put(flag.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 64f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        flag.gameObject.AddComponent<ShowFlag>().icon = flag;
        var name = UIFactory.CreateLabel(plate.rectTransform, "PlayerName", "", 48, Palette.Outline);
        name.alignment = TextAnchor.MiddleLeft;
        // Lets a long name run past its 440 wide box on one line instead of wrapping.
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        HomeWidgets.Put(name.rectTransform, new Vector2(0f, 0.5f), new Vector2(440f, 80f), new Vector2(150f, 2f), new Vector2(0f, 0.5f));
        // Despite the field's name this is a plain text label, not an editable input.
        menu.inputField = name;
        menu.playerNameText = name.rectTransform;
        // A child of the name, so it moves with it. It is built centred on the name's left edge
        // and has to be shifted past the text once the name is known, which is why its transform
        // is kept in menu.pen.
        var penImage = UIFactory.CreateImage(name.rectTransform, "Pen", HomeArt.Pen());
        HomeWidgets.Put(penImage.rectTransform, new Vector2(0f, 0.5f), new Vector2(76f), new Vector2(0f, 0f), new Vector2(0.5f));
        var pen = penImage.gameObject.AddComponent<Button>();
        pen.targetGraphic = penImage;
        pen.pressedScale = 0.9f;
        menu.pen = penImage.rectTransform;
        menu.penButton = pen;
    }

    private static void BuildCurrencyBar(RectTransform root, SelectModePopup menu)
    {
        // Positions are measured from the top right corner, so a more negative x is further left;
        // the counters' anchors are 330 apart.
        HomeWidgets.Counter(root, true, new Vector2(1f, 1f), new Vector2(-840f, -70f));
        HomeWidgets.Counter(root, false, new Vector2(1f, 1f), new Vector2(-510f, -70f));
        var gear = UIFactory.CreateImage(root, "SettingButton", HudArt.GearButton());
        HomeWidgets.Put(gear.rectTransform, new Vector2(1f, 1f), new Vector2(120f), new Vector2(-90f, -72f));
        var button = gear.gameObject.AddComponent<Button>();
        button.targetGraphic = gear;
        button.pressedScale = 0.92f;
        menu.settingButton = button;
        // Lives on the gear's object, so removing or disabling the gear takes it along. The
        // discard below does nothing; no field keeps the reference.
        var mgr = gear.gameObject.AddComponent<CurrencyMgr>();
        _ = mgr;
    }

    /// <summary>
    /// Glow, podium and character share x 470 and are made back to front. The character's pivot is
    /// its bottom centre, placed at the podium's centre height (-250), so it stands on the podium
    /// and reaches up to y 310.
    /// </summary>
    private static void BuildCharacter(RectTransform root, SelectModePopup menu)
    {
        var glow = UIFactory.CreateImage(root, "Glow", HomeArt.Glow());
        glow.raycastTarget = false;
        HomeWidgets.Put(glow.rectTransform, new Vector2(0f, 0.5f), new Vector2(620f), new Vector2(470f, 30f), new Vector2(0.5f));
        var podium = UIFactory.CreateImage(root, "Podium", HomeArt.Podium());
        podium.raycastTarget = false;
        HomeWidgets.Put(podium.rectTransform, new Vector2(0f, 0.5f), new Vector2(460f, 184f), new Vector2(470f, -250f), new Vector2(0.5f));
        var rt = UIFactory.Create("Character", root);
        HomeWidgets.Put(rt, new Vector2(0f, 0.5f), new Vector2(420f, 560f), new Vector2(470f, -250f), new Vector2(0.5f, 0f));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.referencePixelsPerUnit = 250f;
        // Keeps the idle animation running when the game's time scale is zero.
        graphic.unscaledTime = true;
        graphic.startingAnimation = CharacterState.Idle;
        graphic.startingLoop = true;
        // Set last, so scale, clock and starting animation are in place before there is a rig to
        // show.
        graphic.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorRig);
        menu.character = graphic;
    }

    /// <summary>
    /// Five buttons down the left edge, 175 apart, from y 310 to -390; a sixth would need a new
    /// spacing. RoundButton also returns a notification marker, which is kept for spin, skins and
    /// collection and dropped for daily and event.
    /// </summary>
    private static void BuildSideButtons(RectTransform root, SelectModePopup menu)
    {
        var left = new Vector2(0f, 0.5f);
        (menu.spinButton, menu.notifSpin) = HomeWidgets.RoundButton(root, "SpinButton", HomeArt.Wheel(), Palette.MonsterOrange, "Spin", left, new Vector2(100f, 310f), 124f);
        (menu.skinButton, menu.notifSkin) = HomeWidgets.RoundButton(root, "SkinButton", HomeArt.Shirt(), Palette.Secondary, "Skins", left, new Vector2(100f, 135f), 124f);
        (menu.collectionButton, menu.notifCollection) = HomeWidgets.RoundButton(root, "CollectionButton", HomeArt.Cards(), Palette.MonsterPurple, "Collection", left, new Vector2(100f, -40f), 124f);
        (menu.dailyButton, _) = HomeWidgets.RoundButton(root, "DailyButton", HomeArt.Calendar(), Palette.Danger, "Daily", left, new Vector2(100f, -215f), 124f);
        (menu.eventButton, _) = HomeWidgets.RoundButton(root, "EventButton", HomeArt.Gift(), Palette.Primary, "Event", left, new Vector2(100f, -390f), 124f);
    }

    private static void BuildGrid(RectTransform root, SelectModePopup menu)
    {
        var title = HomeWidgets.Label(root, "ModesTitle", "Choose a mode", 60, new Vector2(1f, 1f), new Vector2(1000f, 90f), new Vector2(-520f, -190f));
        title.color = Palette.Lamp;
        var area = UIFactory.Create("ModeGrid", root);
        HomeWidgets.Put(area, new Vector2(1f, 0.5f), new Vector2(1040f, 700f), new Vector2(-40f, -70f), new Vector2(1f, 0.5f));
        // Four tiles and three gaps fill the area exactly: 4 × 245 + 3 × 20 = 1040. Changing one
        // of these means changing the area and the 520 below, which is half of it.
        const float w = 245f, h = 330f, gap = 20f;
        for (var i = 0; i < Grid.Length; i++)
        {
            var (mode, label) = Grid[i];
            var col = i % 4;
            var row = i / 4;
            // Turns column and row into an offset from the area's centre. Columns land at -387.5,
            // -122.5, 142.5 and 407.5, and rows at 175 and -185. Index 5, for example, is column
            // 1, row 1, so (-122.5, -185).
            var at = new Vector2(col * (w + gap) + w / 2f - 520f + 10f, 175f - row * (h + gap + 10f));
            menu.tiles.Add(BuildTile(area, mode, label, new Vector2(w, h), at));
            // Looks in the tile just added, so it must follow the Add. The name has to match the
            // direct child made in BuildTile; after a rename there the field would silently stay
            // null.
            if (mode == ModeGameType.Night7) menu.challengeInfoButton = menu.tiles[^1].transform.Find("ChallengeStart")?.GetComponent<Button>();
        }
    }

    /// <summary>
    /// Night6 and Night8 fall through to the disabled colour, as would any mode added without its
    /// own arm.
    /// </summary>
    private static Color TileFace(ModeGameType mode) => mode switch
    {
        ModeGameType.Night1 => Palette.MonsterBlue,
        ModeGameType.Night2 => Palette.MonsterGreen,
        ModeGameType.Night3 => Palette.MonsterOrange,
        ModeGameType.Night4 => Palette.MonsterPurple,
        ModeGameType.Night5 => Palette.Danger,
        ModeGameType.Night7 => Palette.Coin,
        _ => Palette.Disabled,
    };

    /// <summary>
    /// The first four nights use the enum's numeric value to choose their key, so renumbering
    /// ModeGameType would change the pictures.
    /// </summary>
    private static Sprite TilePicture(ModeGameType mode) => mode switch
    {
        ModeGameType.Night1 or ModeGameType.Night2 or ModeGameType.Night3 or ModeGameType.Night4 => IconsKeys.Key((int)mode),
        ModeGameType.Night5 => HomeArt.Swords(),
        ModeGameType.Night7 => HomeArt.Trophy(),
        _ => HomeArt.Mystery(),
    };

    /// <summary>
    /// Builds the unlocked and the locked look on top of each other and hides neither; the
    /// controller gets both objects and the texts it needs to tell them apart.
    /// </summary>
    private static ItemSelectModeController BuildTile(RectTransform area, ModeGameType mode, string label, Vector2 size, Vector2 at)
    {
        var face = UIFactory.CreateImage(area, "Tile" + mode, HomeArt.Tile(TileFace(mode)));
        HomeWidgets.Put(face.rectTransform, new Vector2(0.5f), size, at);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedScale = 0.95f;
        var tile = face.gameObject.AddComponent<ItemSelectModeController>();
        tile.modeGameType = mode;
        tile.itemButton = button;

        // Title and picture hang on the face itself, not on Unlocked or Lock, so they remain
        // whichever of the two is hidden.
        HomeWidgets.Label(face.rectTransform, "Title", label, 42, new Vector2(0.5f, 1f), new Vector2(size.X - 20f, 60f), new Vector2(0f, -46f));
        var pic = UIFactory.CreateImage(face.rectTransform, "Picture", TilePicture(mode));
        pic.raycastTarget = false;
        HomeWidgets.Put(pic.rectTransform, new Vector2(0.5f), new Vector2(150f), new Vector2(0f, 10f));

        var unlocked = UIFactory.Create("Unlocked", face.rectTransform);
        UIFactory.Stretch(unlocked);
        var stats = UIFactory.CreateImage(unlocked, "Stats", HomeArt.Pill());
        stats.raycastTarget = false;
        HomeWidgets.Put(stats.rectTransform, new Vector2(0.5f, 0f), new Vector2(size.X - 36f, 62f), new Vector2(0f, 48f));
        // The pill is 245 - 36 = 209 wide, so half is 104.5. Both halves use the same offsets: the
        // label 38 in from the half's start, the count 24 before its end (80.5 for wins).
        var half = (size.X - 36f) / 2f;
        var winLabel = HomeWidgets.Label(stats.rectTransform, "WinLabel", "Win", 26, new Vector2(0f, 0.5f), new Vector2(56f, 50f), new Vector2(38f, 0f));
        winLabel.color = Palette.Primary;
        tile.winCountText = HomeWidgets.Label(stats.rectTransform, "WinCount", "0", 30, new Vector2(0f, 0.5f), new Vector2(40f, 50f), new Vector2(half - 24f, 0f));
        var loseLabel = HomeWidgets.Label(stats.rectTransform, "LoseLabel", "Lose", 26, new Vector2(0.5f, 0.5f), new Vector2(64f, 50f), new Vector2(38f, 0f));
        loseLabel.color = Palette.Lighter(Palette.Danger, 0.2f);
        tile.loseCountText = HomeWidgets.Label(stats.rectTransform, "LoseCount", "0", 30, new Vector2(1f, 0.5f), new Vector2(40f, 50f), new Vector2(-24f, 0f));
        tile.unlockedObject = unlocked.gameObject;

        var locked = UIFactory.CreateImage(face.rectTransform, "Lock", HomeArt.LockVeil());
        // The veil and the things on it ignore raycasts, so a tap on a locked tile still reaches
        // the tile's button.
        locked.raycastTarget = false;
        UIFactory.Stretch(locked.rectTransform);
        var padlock = UIFactory.CreateImage(locked.rectTransform, "Padlock", HomeArt.Lock());
        padlock.raycastTarget = false;
        HomeWidgets.Put(padlock.rectTransform, new Vector2(0.5f), new Vector2(110f), new Vector2(0f, 40f));
        var info = UIFactory.CreateLabel(locked.rectTransform, "InfoLock", "", 32, Palette.Outline);
        info.horizontalOverflow = HorizontalWrapMode.Wrap;
        HomeWidgets.Put(info.rectTransform, new Vector2(0.5f, 0f), new Vector2(size.X - 30f, 90f), new Vector2(0f, 100f));
        tile.lockObject = locked.gameObject;
        tile.infoLockText = info;

        // Belongs to the lock, so it disappears together with it.
        var progress = UIFactory.Create("Progress", locked.rectTransform);
        HomeWidgets.Put(progress, new Vector2(0.5f, 0f), new Vector2(200f, 44f), new Vector2(0f, 36f));
        var track = UIFactory.CreateImage(progress, "Track", HomeArt.BarTrack());
        track.raycastTarget = false;
        HomeWidgets.Put(track.rectTransform, new Vector2(0f, 0.5f), new Vector2(172f, 36f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        var fill = UIFactory.CreateImage(track.rectTransform, "Fill", HomeArt.BarFill());
        fill.raycastTarget = false;
        // Starts empty with width 0. Anchor and pivot are on the left, so a growing width extends
        // it to the right; with an equal 6 margin at both ends a full bar is 172 - 12 = 160 wide.
        HomeWidgets.Put(fill.rectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 24f), new Vector2(6f, 0f), new Vector2(0f, 0.5f));
        var gem = UIFactory.CreateImage(progress, "Diamond", IconsItems.Diamond());
        gem.raycastTarget = false;
        // Centred on the left end of the progress row, so it overlaps the first 14 units of the
        // track.
        HomeWidgets.Put(gem.rectTransform, new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(0f, 0f), new Vector2(0.5f));
        var value = UIFactory.CreateLabel(track.rectTransform, "Value", "0/0", 26, Palette.Outline);
        UIFactory.Stretch(value.rectTransform, 20f, 0f, 2f, 4f);
        tile.progressObj = progress.gameObject;
        // Holds the fill's RectTransform, not an image, so progress is a matter of width.
        tile.fillProgressImage = fill.rectTransform;
        tile.progressValueText = value;
        if (mode == ModeGameType.Night7)
        {
            // The challenge's start dialog: a fresh run for a video, or the day the player fell on.
            var start = UIFactory.CreateImage(face.rectTransform, "ChallengeStart", HomeArt.RoundButton(Palette.Primary));
            // Centred 8 in from the tile's top right corner; at 76 across it sticks out 30 beyond
            // both edges. As the last child of the face it lies above the lock veil.
            HomeWidgets.Put(start.rectTransform, Vector2.One, new Vector2(76f), new Vector2(-8f, -8f));
            var play = UIFactory.CreateImage(start.rectTransform, "Icon", HomeArt.Video());
            play.raycastTarget = false;
            HomeWidgets.Put(play.rectTransform, new Vector2(0.5f), new Vector2(46f, 34f), new Vector2(0f, 3f));
            // A button of its own inside the tile's button, so a press here is handled apart from
            // choosing the tile.
            var startButton = start.gameObject.AddComponent<Button>();
            startButton.targetGraphic = start;
            startButton.pressedScale = 0.9f;
        }
        return tile;
    }
}
