namespace Velmora.Game.Night;

public sealed partial class CharControl
{
    private const float StillInput = 1e-10f;

    protected override void Update()
    {
        ReadButtonKeys();
        if (!IsShown) return;
        if (timeImmortal > 0f) timeImmortal -= Time.deltaTime;
        if (isDead || isWin || isLose || joystick == null) return;

        move_arrow = joystick.Direction;
        // Raw axes: the keys stop the survivor the moment they are let go, like the stick does.
        if (move_arrow == Vector2.Zero) move_arrow = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));

        if (move_arrow.LengthSquared() < StillInput)
        {
            if (isMove)
            {
                isMove = false;
                RefreshAnimation();
            }
            if (plusSpeed > 0f) SetTrail(false);
        }
        else if (!isMove)
        {
            isMove = true;
            RefreshAnimation();
        }

        if (currentNight == 3 && !InBoxTransition && ik_light != null) AimFlashlight();
    }

    /// <summary>Space hides under the box and E uses a cabinet, as the two on-screen buttons do.</summary>
    private static void ReadButtonKeys()
    {
        if (Input.GetKeyDown(KeyCode.Space)) ControlButtonPlayer.Press(TYPE_BUTTONCONTROL.HIDE);
        if (Input.GetKeyDown(KeyCode.E)) ControlButtonPlayer.Press(TYPE_BUTTONCONTROL.CABINET);
    }

    private void AimFlashlight()
    {
        var x = move_arrow.X == 0f ? 0.45f : MathF.Abs(15f * move_arrow.X);
        var goal = new Vector3(x, 15f * move_arrow.Y, 0f);
        ik_light!.localPosition = VectorMath.MoveTowards(ik_light.localPosition, goal, 1.5f);
        ik_posTarget = ik_light.localPosition.XY();
        // The aim is kept for a survivor facing right; the beam turns with the facing.
        if (lightBulb == null) return;
        var aim = new Vector2(ik_posTarget.X * dir_face.X, ik_posTarget.Y);
        lightBulb.transform.localRotation = MathF.Atan2(aim.Y, aim.X) * Mathf.Rad2Deg - 90f;
    }

    /// <summary>
    /// The stick drives the body's velocity each physics step. When the survivor is not driven (still,
    /// hidden in a cabinet, or out of the round) the body is held, so it stops at once instead of sliding.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (rb2D == null) return;
        if (!IsShown || !isMove || isDead || isWin || isLose)
        {
            rb2D.velocity = Vector2.Zero;
            return;
        }
        if (move_arrow != Vector2.Zero)
        {
            var speed = isHide ? currentSpeed / 3f : currentSpeed + plusSpeed;
            rb2D.velocity = Vector2.Normalize(move_arrow) * speed;
        }
        if (move_arrow.X != 0f)
        {
            dir_face.X = move_arrow.X > 0f ? 1f : -1f;
            animationControl?.SetFacing(dir_face.X);
        }
        if (plusSpeed > 0f && stateAnim is STATE_ANIM.RUN or STATE_ANIM.RUNCARRY) SetTrail(true);
        if (!isHide) SetActive(warningObj, false);
    }
}
