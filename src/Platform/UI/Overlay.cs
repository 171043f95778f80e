using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen overlay: every canvas's widgets, laid out each frame, turned into draw commands for
/// the window host, and given the pointer. A press on a widget that takes presses is captured by
/// it until release and marked <see cref="InputState.PointerOverUi"/>, so the touch stick leaves
/// it alone; widget events are raised during the input step, on the main thread.
/// </summary>
public sealed class Overlay
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Widget> _drawOrder = new();
    private Widget? _captured;
    private int _pass;

    internal Overlay(World world) => _world = world;

    /// <summary>Measures text for layout and link hit tests; the window host sets one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The widget holding the current press, or null.</summary>
    public Widget? CapturedWidget => _captured;

    /// <summary>
    /// Recomputes every rect for the current screen size. The overlay does this itself in the
    /// input step (in an unseen world only while the pointer is pressed or held on a widget) and
    /// when building the draw list; call it to read rects in between.
    /// </summary>
    public void UpdateLayout()
    {
        _pass++;
        _drawOrder.Clear();
        var screen = new Vector2(_world.Input.ScreenWidth, _world.Input.ScreenHeight);
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            LayoutObject(canvas.GameObject, canvas.Size, canvas.MappingFor(screen), isCanvasRoot: true);
        }
    }

    /// <summary>
    /// Fills <paramref name="commands"/> (after clearing it) with every visible widget of every
    /// canvas: canvases in sort order, then each tree from parents to children. Screen pixels,
    /// origin top-left.
    /// </summary>
    public void BuildDrawList(List<OverlayCommand> commands)
    {
        commands.Clear();
        UpdateLayout();
        for (int i = 0; i < _drawOrder.Count; i++) _drawOrder[i].AddCommands(commands, TextMeasurer);
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput(InputState input)
    {
        // Unseen, the rects serve only the pointer: a frame with no press and no widget holding one
        // has nothing to hit or deliver, so the layout waits for the next press (or an UpdateLayout).
        if (_world.Unseen && _captured is null && !input.PointerPressed) return;
        UpdateLayout();
        var point = ScreenSpace.FromInput(input.PointerPosition, input.ScreenHeight);

        if (_captured is not null && !IsLive(_captured))
        {
            var lost = _captured;
            _captured = null;
            Deliver(lost, PointerPhase.Cancel, point);
        }

        if (input.PointerPressed)
        {
            _captured = TopTargetAt(point);
            if (_captured is null) return;
            input.PointerOverUi = true;
            Deliver(_captured, PointerPhase.Down, point);
        }
        else if (_captured is not null && input.PointerHeld)
        {
            Deliver(_captured, PointerPhase.Held, point);
        }
        else if (_captured is not null && input.PointerReleased)
        {
            var released = _captured;
            _captured = null;
            Deliver(released, PointerPhase.Up, point);
        }
    }

    private void LayoutObject(GameObject go, Vector2 parentSize, RectMapping parent, bool isCanvasRoot)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (!isCanvasRoot && go.GetComponent<Canvas>() is not null) return;

        var size = parentSize;
        var mapping = parent;
        var rect = go.GetComponent<UiRect>();
        if (rect is not null)
        {
            (size, mapping) = rect.Layout(parentSize, parent, _pass);
            if (rect is Widget widget && widget.Enabled && mapping.Scale.X > 0f && mapping.Scale.Y > 0f) _drawOrder.Add(widget);
        }

        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++) LayoutObject(transform.GetChild(i).GameObject, size, mapping, isCanvasRoot: false);
    }

    private Widget? TopTargetAt(Vector2 point)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var widget = _drawOrder[i];
            if (widget.IsPointerTarget && widget.HitTest(point)) return widget;
        }
        return null;
    }

    private bool IsLive(Widget widget) => widget.LayoutPass == _pass && widget.IsActiveAndEnabled;

    private void Deliver(Widget target, PointerPhase phase, Vector2 point)
    {
        try
        {
            target.OnPointer(phase, point);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            _world.ReportException(target, $"pointer {phase}", e);
        }
    }

    /// <summary>Stable insertion sort by sort order, into a reused list.</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
    }
}
