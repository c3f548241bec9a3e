/*
 * Drives a fighter's skills on two separate clocks. UseSkill reads the skill's row, plays its
 * sound and clip and delays the hit by Invoke, while CountdownSkill runs a coroutine that spends
 * the skill and makes it ready again. UseSkill checks skillReady but does not clear it; Timing and
 * Cooldown do. UpdateSkill must fill listSkillCountdownInfo first, because a type missing from
 * that list counts as not ready. Timers and coroutines are started under string names, and
 * CancelAll and CheckReviveSkill stop them by the same names.
 */
using System.Collections;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Battle;

/// <summary>
/// Runs a fighter's skills: the readiness of each skill it owns, the skill's clip and sound, its hit
/// objects (from the pool, returned on a timer) and the two-phase timing, an active time and then a
/// cooldown (<see cref="CountdownSkill"/>). The fighter decides whether a skill may start.
/// </summary>
public sealed class CharacterBattleSkillController : MonoBehaviour
{
    public CharacterBattle? character;
    public CharacterAudioController? audioControl, audioControlSkill;
    /// <summary>
    /// True from UseSkill until the clip timer ends it or, for a row that calls its end at once,
    /// until a method such as EndBlue, EndSpinning or CancelAll clears it.
    /// </summary>
    public bool isUsingSkill;
    /// <summary>
    /// Outlasts the clip: UseSkill sets it, and it goes back to None at the end of a cooldown or in
    /// EndSpinning.
    /// </summary>
    public SkillNameType currentSkill = SkillNameType.None;
    public SkillCharacterInfoScriptable skillCharacterInfoScriptable = GameContent.Shared.skillCharacterInfo;
    public List<SkillCountdownInfo> listSkillCountdownInfo = new();
    public GameObject? skeletonShield;
    public float forceDash = 8f;
    public int countBullet = 5;
    public float timeBetweenSpawnBullet = 0.15f;
    public int countFood = 10;
    public float rangeSpawnFood = 10f;
    public float timeBetweenSpawnFood = 0.05f;
    /// <summary>
    /// Refilled by each FoodRain, which then works from its own copy.
    /// </summary>
    public List<Vector2> listPosSpawnFood = new();

    /// <summary>The blade that spins with the saw or the axe (the fighter's knife, armed for the whole spin).</summary>
    private bool spinning;

    /// <summary>
    /// Replaces the whole list, with each entry ready at once. None and repeats are dropped, so a
    /// list of Shield, None, Shield gives one entry. A coroutine already running keeps the entry
    /// object it was given and does not touch the new ones.
    /// </summary>
    public void UpdateSkill(List<SkillNameType> listSkill)
    {
        listSkillCountdownInfo.Clear();
        foreach (var type in listSkill)
        {
            if (type == SkillNameType.None || listSkillCountdownInfo.Any(i => i.skillType == type)) continue;
            listSkillCountdownInfo.Add(new SkillCountdownInfo { skillType = type, skillReady = true });
        }
    }

    public SkillCountdownInfo? GetSkillCountdownInfo(SkillNameType type)
    {
        // A loop: the fighters ask every frame whether a skill is ready, and a search by lambda would make a closure each time.
        foreach (var info in listSkillCountdownInfo)
            if (info.skillType == type) return info;
        return null;
    }

    /// <summary>
    /// False both for a skill on cooldown and for one that is not owned, since the pattern also
    /// fails on null.
    /// </summary>
    public bool IsSkillReady(SkillNameType type) => GetSkillCountdownInfo(type) is { skillReady: true };

    public SkillCharacterInfo? GetSkillCharacterInfo(SkillNameType type) => skillCharacterInfoScriptable.GetSkillCharacterInfo(type);

    /// <summary>The cooldown at the skill's level: the table's time divided by the level's modifier.</summary>
    public float GetTimeCountdownSkill(SkillNameType type) => (GetSkillCharacterInfo(type)?.timeCountdownSkill ?? 0f) / LevelModifier(type);

    /// <summary>The active time at the skill's level: the table's time times the level's modifier.</summary>
    public float GetTimeSkillEnd(SkillNameType type) => (GetSkillCharacterInfo(type)?.timeSkillEnd ?? 0f) * LevelModifier(type);

    /// <summary>The player's level of a battle skill (1 when not upgraded; bots always 1), within the table's levels.</summary>
    public int Level(SkillNameType type)
    {
        if (character == null || !character.IsPlayer || GameData.I is not { } data) return 1;
        if (GameContent.Shared.skillBattleInfoData.GetSkillInfo(type) is not { } info) return 1;
        var level = data.GetSkillData(info.id)?.level ?? 1;
        // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when the
        // maximum is below the minimum. With a saved level of 9, a levelMax of 5 and 3 stats rows
        // the result is 3.
        return Math.Clamp(level, 1, Math.Max(1, Math.Min(info.levelMax, info.stats.Count)));
    }

    /// <summary>The level's modifier from the skill table; 1 when the table has none (or a value that is not a positive number).</summary>
    public float LevelModifier(SkillNameType type)
    {
        if (GameContent.Shared.skillBattleInfoData.GetSkillInfo(type) is not { } info || info.stats.Count == 0) return 1f;
        // Level returns at least 1 and, as stats is not empty here, at most stats.Count, so the
        // index stays inside the list.
        var m = info.stats[Level(type) - 1]?.statsModifier ?? 1f;
        // The cooldown is divided by this number, so zero, negative, infinite and NaN values fall
        // back to 1. A modifier of 1.25 turns a table time of 10 seconds into an 8 second
        // cooldown, or into 12.5 seconds of active time.
        return m > 0f && float.IsFinite(m) ? m : 1f;
    }

    /// <summary>Starts a skill; ignored unless it is owned and ready.</summary>
    public void UseSkill(SkillNameType type, Action callBackEnd)
    {
        if (!IsSkillReady(type) || BattleSkillTable.Find(type) is not { } row || character == null) return;
        isUsingSkill = true;
        currentSkill = type;
        // The delayed callback below uses this local, so it acts on the fighter that started the
        // skill even if the field changes meanwhile.
        var owner = character;
        if (row.sound.Length > 0) { if (audioControl != null) audioControl.ShotAudioClip(row.sound); }
        // The looping sound has its own audio controller, so EndSpinning and CancelAll can stop it
        // without cutting the one-shot sounds.
        if (row.loopSound.Length > 0 && audioControlSkill != null)
        {
            audioControlSkill.SetLoop(true);
            audioControlSkill.ShotAudioClipNoAdd(row.loopSound);
        }
        // ActiveShield already runs callBackEnd, which is why the callsEndAtOnce branch below
        // leaves it out for Shield; otherwise it would run twice.
        if (row.prepare == SkillPrepare.RaiseShield) ActiveShield(callBackEnd);
        if (row.activeEnd == SkillActiveEnd.LeaveBlueBody) StartBlue();
        if (row.kind == SkillNameType.Tumble) StartTumble();
        if (row.hit == SkillHit.SpinningBlade) StartSpinning();

        var clip = row.clip;
        // For skinID 3 this gives "Cl3/battle_Cl3_somersaults".
        if (owner.isSpecialCharacter && row.kind == SkillNameType.Tumble) clip = string.Format("Cl{0}/battle_Cl{0}_somersaults", owner.skinID);
        var control = owner.characterAnimationControl;
        // The row's own time holds for a looping clip, a missing clip or the fallback swing; only
        // a clip that plays once replaces it with its real length.
        var seconds = row.clipSeconds;
        if (clip.Length > 0 && control != null)
        {
            if (control.HasAnimation(clip))
            {
                control.SetAnimationWithLoopCount(clip, row.loopClip);
                if (!row.loopClip) seconds = control.GetTimeDurationAnimation(clip);
            }
            else if (control.HasAnimation("battle_attack3"))
            {
                // A special skin's own clip is drawn as the plain swing when the rig lacks it.
                control.SetAnimationWithLoopCount("battle_attack3", row.loopClip);
            }
        }
        // A spinning blade is left out because StartSpinning has already armed the knife, so there
        // is no object to spawn.
        if (row.hit is not (SkillHit.None or SkillHit.SpinningBlade)) Invoke("skillHit", () => SpawnHit(row), row.hitAt);

        // Such a skill ends by its active time and not by its clip, so the method returns before
        // the timer that would put the fighter in Idle. Shield alone drops isUsingSkill by itself,
        // after 0.2 seconds; the other kinds keep it until their end method runs.
        if (row.callsEndAtOnce)
        {
            if (row.kind != SkillNameType.Shield) callBackEnd();
            if (row.kind == SkillNameType.Shield) Invoke("skillAnim", () => isUsingSkill = false, 0.2f);
            return;
        }
        Invoke("skillAnim", () =>
        {
            // Cleared before the check, so the flag falls even for a fighter whose round is over;
            // callBackEnd and Idle are skipped for that fighter, which keeps its death or result
            // pose.
            isUsingSkill = false;
            if (owner.isDead || owner.isWin || owner.isLose) return;
            callBackEnd();
            owner.Idle();
        }, Mathf.Max(seconds, 0.05f));
    }

    /// <summary>The active time, then the cooldown; <paramref name="callbackEnd"/> runs between them.</summary>
    public void CountdownSkill(SkillNameType type, Action? callbackStart, Action? callbackEnd)
    {
        if (GetSkillCountdownInfo(type) is not { } info) return;
        // The type's number makes the name unique per skill, so skills can run their times side by
        // side and CheckReviveSkill can stop just one of them.
        StartCoroutine("timing" + (int)type, Timing(info, callbackStart, callbackEnd));
    }

    private IEnumerator Timing(SkillCountdownInfo info, Action? callbackStart, Action? callbackEnd)
    {
        // Runs while skillReady is still true; the flags change only after the callback returns.
        callbackStart?.Invoke();
        info.waitSkillEnd = true;
        info.skillReady = false;
        yield return Wait.Seconds(GetTimeSkillEnd(info.skillType));
        // CheckReviveSkill clears waitSkillEnd when it takes over the cooldown. Ending here keeps
        // callbackEnd from running and a second cooldown from starting.
        if (!info.waitSkillEnd) yield break;
        info.waitSkillEnd = false;
        callbackEnd?.Invoke();
        // Run inside this coroutine, so the "timing" name covers the cooldown as well as the
        // active time.
        yield return Cooldown(info);
    }

    private IEnumerator Cooldown(SkillCountdownInfo info)
    {
        info.skillReady = false;
        info.countingdown = true;
        yield return Wait.Seconds(GetTimeCountdownSkill(info.skillType));
        info.skillReady = true;
        info.countingdown = false;
        currentSkill = SkillNameType.None;
    }

    /// <summary>The owner fell: a skill in its active time goes into its cooldown at once.</summary>
    public void CheckReviveSkill(SkillNameType type, Action<SkillNameType, float>? callback)
    {
        isUsingSkill = false;
        // Only the active time is cut short. A skill that is ready or already cooling down has
        // waitSkillEnd false and is left as it is.
        if (GetSkillCountdownInfo(type) is not { waitSkillEnd: true } info) return;
        info.waitSkillEnd = false;
        StopCoroutine("timing" + (int)type);
        // Starts the full cooldown under another name, since the "timing" coroutine has just been
        // stopped. Its callbackEnd does not run; the callback here gets the cooldown's length in
        // its place.
        StartCoroutine("cool" + (int)type, Cooldown(info));
        callback?.Invoke(type, GetTimeCountdownSkill(type));
    }

    /// <summary>
    /// Stops the pending hit, the clip timer, the bullets, the food rain, the spin and the looping
    /// sound. The "timing" and "cool" coroutines go on, so skills still become ready again.
    /// </summary>
    public void CancelAll()
    {
        CancelInvoke("skillHit");
        CancelInvoke("skillAnim");
        StopCoroutine("bullets");
        StopCoroutine("rain");
        if (spinning) EndSpinning(currentSkill);
        if (audioControlSkill != null) audioControlSkill.SetLoop(false);
        if (audioControlSkill != null) audioControlSkill.StopAudioClip();
        isUsingSkill = false;
    }

    // ---- shield ----

    public void ActiveShield(Action? callbackEnd)
    {
        // The shield grows from nothing to ShieldScale in a quarter of a second, but callbackEnd
        // does not wait for that and also runs when there is no shield object.
        if (skeletonShield != null)
        {
            skeletonShield.SetActive(true);
            skeletonShield.transform.localScale = Vector3.Zero;
            skeletonShield.transform.DOScale(ShieldScale, 0.25f).SetEase(Ease.OutBack);
        }
        callbackEnd?.Invoke();
    }

    /// <summary>
    /// Read only when a shield is raised, so a size change during a shield shows at the next one.
    /// </summary>
    private float ShieldScale = 1f;

    public void DestroyShield()
    {
        // The activeSelf check lets the break effect appear once per raised shield, however often
        // this is called.
        if (skeletonShield == null || !skeletonShield.activeSelf) return;
        skeletonShield.SetActive(false);
        if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.ShieldBreakVFX, skeletonShield.transform.position, null) is { } vfx)
            PoolingManager.Instance.DisableObject(vfx, 2f);
    }

    public void SetShieldPosition(Vector2 pos)
    {
        if (skeletonShield != null) skeletonShield.transform.localPosition = pos.ToVector3();
    }

    /// <summary>
    /// A value of 1 gives 1.45; the limits take over below about 0.34 and above about 1.38.
    /// </summary>
    public void UpdateSizeSkeletonShield(float value) => ShieldScale = Mathf.Clamp(value * 1.45f, 0.5f, 2f);

    // ---- long skills ----

    private void StartBlue()
    {
        if (character == null) return;
        if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.MysticExplosionBlueVFX, character.transform.position, null) is { } vfx)
            PoolingManager.Instance.DisableObject(vfx, 3f);
        character.ChangeCurrentSpine(CurrentSpine.Blue);
    }

    /// <summary>
    /// Clears the flag only; the body that StartBlue changed is not changed back here.
    /// </summary>
    public void EndBlue() => isUsingSkill = false;

    private void StartTumble()
    {
        if (character == null) return;
        // Faces the stick's side before the push; the push is stopped 0.6 seconds later.
        character.SetScale(character.directionMoveJoystick.X);
        character.AddForceWithDirection(forceDash);
        var owner = character;
        Invoke("tumbleStop", () => owner.Stop(), 0.6f);
    }

    private void StartSpinning()
    {
        spinning = true;
        // An infinite window stays infinite when the knife subtracts its step each FixedUpdate, so
        // only Disarm ends it. A scale above 1 also makes BladeCentre put the blade on the body's
        // centre and not in front of it, so the spin strikes all round.
        if (character != null) { if (character.knife != null) character.knife.ArmFor(float.PositiveInfinity, 1.6f); }
    }

    /// <summary>Ends the saw or the axe.</summary>
    public void EndSpinning(SkillNameType type)
    {
        // Makes a repeated call do nothing, so a late end cannot put the fighter in Idle during
        // something else.
        if (!spinning) return;
        spinning = false;
        isUsingSkill = false;
        currentSkill = SkillNameType.None;
        if (character != null) { if (character.knife != null) character.knife.Disarm(); }
        if (audioControlSkill != null) audioControlSkill.SetLoop(false);
        if (audioControlSkill != null) audioControlSkill.StopAudioClip();
        if (character != null && !character.isDead && !character.isWin && !character.isLose) character.Idle();
    }

    public void EndSawMachine() => EndSpinning(SkillNameType.SawMachine);

    public void EndSpinningAxe() => EndSpinning(SkillNameType.SpinningAxe);

    // ---- hit objects ----

    private void SpawnHit(BattleSkillRow row)
    {
        var owner = character;
        // Checked again because hitAt seconds have passed since UseSkill, and the fighter may have
        // fallen or the round ended.
        if (owner == null || owner.isDead || owner.isWin || owner.isLose) return;
        if (row.hitSound.Length > 0) { if (audioControl != null) audioControl.ShotAudioClip(row.hitSound); }
        // Widens the hits with the body. With sizeInscrease at 0.5 growth is 1.5, and the
        // shockwave gets 2.2 * 1.5 * 1.2 = 3.96; the lightning keeps its 1.4.
        var growth = 1f + owner.sizeInscrease;
        switch (row.hit)
        {
            case SkillHit.Shockwave:
                Spawn(NamePrefabPool.HulkShockware, owner.transform.position, h => h.Arm(owner, 2.2f * growth * 1.2f, 0.45f, 5f, row.tint));
                if (owner.IsPlayer && Night.CameraController.Exists()) Night.CameraController.Instance.ShakeCamera(0);
                break;
            case SkillHit.Slash:
                Spawn(NamePrefabPool.SlashFXPrefab, (owner.BodyCentre + owner.attackDirection * 1.2f * growth).ToVector3(), h => h.Arm(owner, 1.8f * growth, 0.3f, 5f, row.tint));
                break;
            case SkillHit.Blow:
                Spawn(NamePrefabPool.HulkShockware, (owner.BodyCentre + owner.attackDirection * 1.2f * growth).ToVector3(), h => h.Arm(owner, 1.6f * growth, 0.2f, 3f, row.tint));
                break;
            case SkillHit.Bullets:
                StartCoroutine("bullets", Bullets(owner, row));
                break;
            case SkillHit.FoodRain:
                StartCoroutine("rain", FoodRain(owner, row));
                break;
            case SkillHit.Lightning:
                var target = Nearest(owner, 12f);
                // With nobody inside 12 units the bolt lands four units ahead, along the attack
                // direction.
                var at = target != null ? target.transform.position.XY() : owner.transform.position.XY() + owner.attackDirection * 4f;
                Spawn(NamePrefabPool.HulkShockware, at.ToVector3(), h => h.Arm(owner, 1.4f, 0.3f, 3f, row.tint));
                break;
        }
    }

    private IEnumerator Bullets(CharacterBattle owner, BattleSkillRow row)
    {
        for (var i = 0; i < countBullet; i++)
        {
            if (owner.isDead) yield break;
            // Read anew for each bullet, so a volley follows the fighter as it turns. Five bullets
            // 0.15 seconds apart leave over about 0.6 seconds.
            var dir = owner.attackDirection;
            Spawn(NamePrefabPool.BulletPrefab, (owner.BodyCentre + dir * 0.6f).ToVector3(), h => h.Fire(owner, dir * 18f, 0.25f, 1.4f, row.tint));
            yield return Wait.Seconds(timeBetweenSpawnBullet);
        }
    }

    /// <summary>
    /// Picks countFood places, marks them all, then drops food on them in the same order. Other
    /// fighters' places come first and random ones fill the rest. The places are fixed at the
    /// start, so a fighter can walk out from under its mark.
    /// </summary>
    private IEnumerator FoodRain(CharacterBattle owner, BattleSkillRow row)
    {
        listPosSpawnFood.Clear();
        var centre = owner.transform.position.XY();
        foreach (var c in Physics2D.OverlapCircleAll(centre, rangeSpawnFood, BattleRules.FighterMask))
        {
            if (listPosSpawnFood.Count >= countFood) break;
            var f = CharacterBattle.Of(c);
            if (f == null || f == owner || f.isDead) continue;
            var p = f.transform.position.XY();
            // The overlap can return several colliders of one fighter, which would otherwise use
            // up several places.
            if (!listPosSpawnFood.Contains(p)) listPosSpawnFood.Add(p);
        }
        while (listPosSpawnFood.Count < countFood)
        {
            var d = Random.insideUnitCircle;
            // Normalising a vector of zero length gives NaN, so a fixed direction stands in for
            // it.
            if (d.LengthSquared() < 1e-6f) d = Vector2.UnitX;
            var p = centre + Vector2.Normalize(d) * Random.Range(0.5f, rangeSpawnFood);
            listPosSpawnFood.Add(new Vector2(Mathf.Clamp(p.X, -28f, 28f), Mathf.Clamp(p.Y, -23f, 23f)));
        }
        // A copy, because the list is a public field and changing it during the waits below would
        // break the loop.
        var targets = listPosSpawnFood.ToArray();
        foreach (var p in targets)
        {
            Spawn(NamePrefabPool.WarningPrefab, p.ToVector3(), h => h.Mark(1f));
            yield return Wait.Seconds(timeBetweenSpawnFood);
        }
        // Ten marks at 0.05 seconds take half a second, so each place gets its food about half a
        // second after its mark.
        foreach (var p in targets)
        {
            Spawn(NamePrefabPool.FoodRainPrefab, p.ToVector3(), h => h.Drop(owner, 0.55f, 0.5f, row.tint));
            yield return Wait.Seconds(timeBetweenSpawnFood);
        }
    }

    private static CharacterBattle? Nearest(CharacterBattle owner, float range)
    {
        if (!BattleModeManager.Exists()) return null;
        CharacterBattle? best = null;
        // Starts at the range, so the one strict comparison rejects fighters at or beyond it and
        // also keeps the first of two at equal distance.
        var bestD = range;
        foreach (var f in BattleModeManager.Instance.GetListPlayerAlive())
        {
            if (f == owner || f.isDead) continue;
            var d = Vector2.Distance(f.transform.position.XY(), owner.transform.position.XY());
            if (d >= bestD) continue;
            bestD = d;
            best = f;
        }
        return best;
    }

    private static void Spawn(NamePrefabPool kind, Vector3 at, Action<SkillHitObject> arm)
    {
        if (!PoolingManager.Exists()) return;
        var go = PoolingManager.Instance.GetObject(kind, at, null);
        if (go == null || go.GetComponent<SkillHitObject>() is not { } hit) return;
        // Called before Spawn returns, so the caller's lambda sees the direction and place of this
        // very shot.
        arm(hit);
    }
}
