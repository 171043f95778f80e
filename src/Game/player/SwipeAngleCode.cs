using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields

namespace Game.Player;

/// <summary>
/// The virtual stick: a one-finger drag anywhere on the screen, or the arrow and WASD keys, becomes
/// a bearing and a unit direction on the ground. Drags are measured in normalised screen units
/// (width 9, height 16), so the dead zone and the bearing are the same on every screen. The ring is
/// drawn at the touch-down point and the knob follows the finger up to <see cref="KNOB_RADIUS"/>.
/// </summary>
public sealed class SwipeAngleCode : Component
{
    /// <summary>Normalised units across the screen's width.</summary>
    public const float SCREEN_UNITS_X = 9f;

    /// <summary>Normalised units up the screen's height.</summary>
    public const float SCREEN_UNITS_Y = 16f;

    /// <summary>A drag counts from this length on, in normalised units.</summary>
    public const float DEAD_ZONE = 0.1f;

    /// <summary>How far the knob may leave the ring's centre, in the stick camera's units.</summary>
    public const float KNOB_RADIUS = 0.5f;

    /// <summary>Depth in front of the stick camera at which the ring and knob are drawn.</summary>
    public const float STICK_DEPTH = 5f;

    private const float RAD_TO_DEG = 57.29578f;
    private const float MIN_MOVE_LENGTH = 0.00001f;

    /// <summary>
    /// Turns pointer positions into the points the ring and knob are drawn at: the world_ values are
    /// x and y in this camera's own frame (x right, y up), at <see cref="STICK_DEPTH"/> in front of it.
    /// </summary>
    public Camera? cameraInput;

    /// <summary>The ring drawn where the finger went down.</summary>
    public GameObject? objectSwipeController;

    /// <summary>The knob drawn under the finger.</summary>
    public GameObject? objectSwipeControllerIn;

    /// <summary>Input is read only while true; the settings window switches it off.</summary>
    public bool active;

    /// <summary>The pointer is down on the stick.</summary>
    public bool input_touch;

    /// <summary>A drag past the dead zone, or a direction key, is in effect.</summary>
    public bool input_flag;

    /// <summary>Bearing of the reversed drag, clockwise from screen-up, 0 to 359 degrees.</summary>
    public int input_kakudo;

    /// <summary>Length of the last accepted drag in normalised units.</summary>
    public float input_distance;

    /// <summary>Last accepted touch-down minus current offset in normalised units.</summary>
    public Vector2 input_vec;

    /// <summary>Unit direction on the ground (y 0): screen-right is +x, screen-up is +z.</summary>
    public Vector3 input_vec_move;

    /// <summary>Touch-down position in whole pixels, origin bottom-left.</summary>
    public int input_down_x, input_down_y;

    /// <summary>Current pointer position in whole pixels, origin bottom-left.</summary>
    public int input_now_x, input_now_y;

    /// <summary>Touch-down position in the stick camera's frame.</summary>
    public float input_world_down_x, input_world_down_y;

    /// <summary>Current pointer position in the stick camera's frame.</summary>
    public float input_world_now_x, input_world_now_y;

    // The finger's drag and the keys steer independently; input_flag is set while either does.
    private bool drag_flag;
    private bool key_flag;
    // A press that an overlay widget took is not a stick touch, for the whole of that press.
    private bool touch_taken_by_ui;

    /// <summary>Whether the stick is being steered.</summary>
    public bool CheckInputFlag() => input_flag;

    /// <summary>The bearing in whole degrees.</summary>
    public int GetInputKakudo() => input_kakudo;

    /// <summary>The unit direction on the ground.</summary>
    public Vector3 GetInputVecMove() => input_vec_move;

    protected override void Start()
    {
        active = true;
        objectSwipeController?.SetActive(false);
    }

    protected override void Update()
    {
        if (!active) return;
        var input = World.Input;
        ReadPointer(input);
        ReadKeys(input);
        input_flag = drag_flag || key_flag;
        Draw();
    }

    private void ReadPointer(InputState input)
    {
        if (input.PointerPressed) touch_taken_by_ui = input.PointerOverUi;
        if (touch_taken_by_ui) return;

        if (input.PointerPressed)
        {
            input_touch = true;
            (input_down_x, input_down_y) = WholePixels(input.PointerPosition);
            (input_world_down_x, input_world_down_y) = StickPoint(input.PointerPosition, input_world_down_x, input_world_down_y);
        }
        if (input.PointerHeld) TrackDrag(input);
        if (input.PointerReleased)
        {
            input_touch = false;
            drag_flag = false;
        }
    }

    private void TrackDrag(InputState input)
    {
        (input_now_x, input_now_y) = WholePixels(input.PointerPosition);
        (input_world_now_x, input_world_now_y) = StickPoint(input.PointerPosition, input_world_now_x, input_world_now_y);

        float width = input.ScreenWidth;
        float height = input.ScreenHeight;
        float dx = input_down_x / width * SCREEN_UNITS_X - input_now_x / width * SCREEN_UNITS_X;
        float dy = input_down_y / height * SCREEN_UNITS_Y - input_now_y / height * SCREEN_UNITS_Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < DEAD_ZONE) return;

        input_distance = d;
        drag_flag = true;
        Steer(dx, dy);
    }

    /// <summary>
    /// Arrow keys and WASD act as a drag of unit length the opposite way (W walks up the screen, D
    /// to the right); while held they steer over the finger. Opposite keys cancel out.
    /// </summary>
    private void ReadKeys(InputState input)
    {
        float right = Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left);
        float up = Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down);
        key_flag = right != 0f || up != 0f;
        if (!key_flag) return;

        var reversed = Vector2.Normalize(new Vector2(-right, -up));
        input_distance = 1f;
        Steer(reversed.X, reversed.Y);
    }

    /// <summary>Bearing and ground direction from one touch-down-minus-current offset, so the two always agree.</summary>
    private void Steer(float dx, float dy)
    {
        input_vec = new Vector2(dx, dy);
        int kakudo = (int)(MathF.Atan2(dx, dy) * RAD_TO_DEG);
        input_kakudo = kakudo < 0 ? kakudo + 360 : kakudo;
        var move = new Vector3(-dx, 0f, -dy);
        float length = move.Length();
        input_vec_move = length <= MIN_MOVE_LENGTH ? Vector3.Zero : move / length;
    }

    private void Draw()
    {
        if (objectSwipeController is null) return;
        if (!input_touch)
        {
            objectSwipeController.SetActive(false);
            return;
        }
        objectSwipeController.SetActive(true);
        var ring = new Vector2(input_world_down_x, input_world_down_y);
        var finger = new Vector2(input_world_now_x, input_world_now_y);
        var offset = finger - ring;
        float length = offset.Length();
        var knob = length > KNOB_RADIUS ? ring + KNOB_RADIUS * offset / length : finger;

        objectSwipeController.Transform.Position = StickToWorld(ring);
        if (objectSwipeControllerIn is not null) objectSwipeControllerIn.Transform.Position = StickToWorld(knob);
    }

    /// <summary>A pointer position as x and y in the stick camera's frame; without a camera the last values stay.</summary>
    private (float X, float Y) StickPoint(Vector2 pixels, float lastX, float lastY)
    {
        if (cameraInput is null) return (lastX, lastY);
        var world = cameraInput.ScreenToWorldPoint(new Vector3(pixels, STICK_DEPTH));
        var local = cameraInput.Transform.InverseTransformPoint(world);
        return (local.X, local.Y);
    }

    private Vector3 StickToWorld(Vector2 point)
    {
        var local = new Vector3(point, STICK_DEPTH);
        return cameraInput is null ? local : cameraInput.Transform.TransformPoint(local);
    }

    private static (int X, int Y) WholePixels(Vector2 pixels) => ((int)pixels.X, (int)pixels.Y);

    private static float Held(InputState input, Key letter, Key arrow) => input.IsKeyHeld(letter) || input.IsKeyHeld(arrow) ? 1f : 0f;
}
