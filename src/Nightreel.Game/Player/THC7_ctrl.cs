/*
 * Each frame turns held and pressed keys into two animator integers, then moves the character
 * controller. The key checks run in sequence and write the same "moving" value, so the last match
 * wins, and some also change the speed factor that the movement step then uses. Movement needs a
 * controller on the same object; without one only the poses run.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Player;

/// <summary>A key-driven test character: walks, turns and strikes poses through the animator's "battle" and "moving".</summary>
public sealed class THC7_ctrl : Component
{
    public Animator? anim;
    public CharacterController? controller;
    public float speed = 6f;
    public float runSpeed = 3f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 60f;
    public float gravity = 20f;
    public Vector3 moveDirection;
    /// <summary>
    /// r_sp keeps the configured runSpeed, because from the start on runSpeed is the current
    /// multiplier. With the defaults, forward speed is 6 * 1 = 6, and 6 * 3 = 18 after key 2.
    /// </summary>
    public float w_sp, r_sp;
    public int battle_state;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        controller = GetComponent<CharacterController>();
        battle_state = 0;
        w_sp = speed;
        r_sp = runSpeed;
        runSpeed = 1f;
    }

    protected override void OnUpdate()
    {
        var input = Game.Input;
        float dt = Game.Time.DeltaTime;
        if (input.GetKey(Key.Alpha1)) { SetInt("battle", 0); battle_state = 0; runSpeed = 1f; }
        if (input.GetKey(Key.Alpha2)) { SetInt("battle", 1); battle_state = 1; runSpeed = r_sp; }
        // Rewrites "moving" every frame, so a pose set below by a key press lasts only until the
        // next update, while held keys set theirs again. It must stay ahead of the other checks.
        SetInt("moving", input.GetKey(Key.Up) ? 1 : 0);
        if (input.GetKey(Key.Down) && battle_state <= 1) { SetInt("moving", 12); runSpeed = 1f; }
        if (input.GetKeyUp(Key.Down))
        {
            SetInt("moving", 0);
            if (battle_state == 1) runSpeed = 1f;
            else if (battle_state > 1) runSpeed = r_sp;
        }
        if (input.GetMouseButtonDown(0)) SetInt("moving", 2);
        if (input.GetMouseButtonDown(1)) SetInt("moving", 3);
        if (input.GetMouseButtonDown(2)) SetInt("moving", 4);
        if (input.GetKeyDown(Key.X)) SetInt("moving", 5);
        if (input.GetKey(Key.Q)) SetInt("moving", 10);
        if (input.GetKey(Key.E)) SetInt("moving", 11);
        if (input.GetKey(Key.R)) SetInt("moving", 15);
        if (input.GetKey(Key.T)) SetInt("moving", 16);
        if (input.GetKeyDown(Key.C)) SetInt("moving", 7);
        if (input.GetKeyDown(Key.Z)) SetInt("moving", 6);
        if (input.GetKeyDown(Key.U))
        {
            SetInt("battle", 1);
            battle_state = 1;
            SetInt("moving", Game.Random.Range(0, 2) == 0 ? 8 : 9);
        }
        // A factor of 0 stops walking, though not turning, until 1, 2 or Down sets it again.
        if (input.GetKeyDown(Key.I)) { SetInt("moving", 13); runSpeed = 0f; }
        if (input.GetKeyDown(Key.O)) { SetInt("moving", 14); runSpeed = 0f; }

        if (controller is null) return;
        if (controller.IsGrounded)
        {
            moveDirection = Transform.Forward * input.GetAxis("Vertical") * speed * runSpeed;
            // A positive axis turns to the right, which is a negative turn about +Y here.
            Transform.Rotate(new Vector3(0, -input.GetAxis("Horizontal") * turnSpeed * dt, 0));
        }
        // In the air the last horizontal direction is kept and only the fall speed grows: at 0.02
        // s a frame, by 20 * 0.02 = 0.4.
        moveDirection.Y -= gravity * dt;
        controller.Move(moveDirection * dt);
    }

    private void SetInt(string name, int value) => anim?.SetInteger(name, value);
}
