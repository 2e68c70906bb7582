using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace Stage.UI;

/// <summary>
/// A caption showing the chosen option; a tap opens a list of the options over the canvas (below the
/// drop-down, or above it where the screen ends). Picking an entry sets <see cref="Value"/> and closes the
/// list; a tap anywhere else closes it unchanged. <see cref="OnListOpened"/> and <see cref="OnListClosed"/>
/// tell when the list comes and goes; subclasses can override <see cref="ListOpened"/> and <see cref="ListClosed"/>.
/// The list's entries are buttons named "Item 0", "Item 1" and so on.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private Node? _blocker;
    private Node? _list;

    public UiEvent<int> OnValueChanged { get; } = new();

    public UiEvent OnListOpened { get; } = new();

    public UiEvent OnListClosed { get; } = new();

    /// <summary>The text that shows the chosen option.</summary>
    public Text? Caption { get; set; }

    /// <summary>The look of the open list; <see cref="UiStyle.Default"/> unless set.</summary>
    public UiStyle? Style { get; set; }

    /// <summary>Entries shown at once before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 5;

    public IReadOnlyList<string> Options => _options;

    public bool IsOpen => _list.IsAlive();

    /// <summary>The open list's root (under the canvas), while open.</summary>
    public Node? List => IsOpen ? _list : null;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>The next or previous option, stopping at the ends (Left and Right on a focused, closed drop-down).</summary>
    public void StepBy(int steps)
    {
        if (IsInteractable && _options.Count > 0)
        {
            Value = Math.Clamp(_value + steps, 0, _options.Count - 1);
        }
    }

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        Set(_value, notify: false);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshCaption();
    }

    private void Set(int value, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = clamped != _value;
        _value = clamped;
        RefreshCaption();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    public void RefreshCaption()
    {
        if (Caption != null)
        {
            Caption.Content = _options.Count == 0 ? "" : _options[_value];
        }
    }

    protected override void Awake() => RefreshCaption();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            Show();
        }
    }

    protected internal override void Submit()
    {
        FlashPressed();
        if (IsOpen)
        {
            Hide();
        }
        else if (IsInteractable)
        {
            Show();
        }
    }

    /// <summary>Called when the list has opened; raises <see cref="OnListOpened"/>.</summary>
    protected virtual void ListOpened() => OnListOpened.Invoke();

    /// <summary>Called when the list has closed; raises <see cref="OnListClosed"/>.</summary>
    protected virtual void ListClosed() => OnListClosed.Invoke();

    /// <summary>Opens the list (nothing happens when it is open or the drop-down is not on a canvas).</summary>
    public void Show()
    {
        if (IsOpen || Rect.Canvas is not { } canvas || !Rect.IsLaidOut)
        {
            return;
        }
        UiStyle style = Style ?? UiStyle.Default;
        Node root = canvas.Node;
        _blocker = new Node("Blocker", root);
        _blocker.Rect().Stretch();
        _blocker.AddBehaviour<Image>().Color = Rgba.Clear;
        _blocker.AddBehaviour<ClickCatcher>().Clicked = Hide;

        _list = BuildList(root, canvas, style);
        ListOpened();
    }

    /// <summary>Closes the list without changing the value.</summary>
    public void Hide()
    {
        if (!IsOpen)
        {
            return;
        }
        _list!.Destroy();
        _blocker?.Destroy();
        _list = null;
        _blocker = null;
        ListClosed();
    }

    private Node BuildList(Node root, Canvas canvas, UiStyle style)
    {
        float scale = canvas.ScaleFactor;
        var own = new Vector2(Rect.ScreenRect.X / scale, Rect.ScreenRect.Y / scale);
        float width = Rect.ScreenRect.Width / scale, ownHeight = Rect.ScreenRect.Height / scale;
        const float pad = 12f, gap = 8f;
        int shown = Math.Clamp(_options.Count, 1, Math.Max(1, MaxVisibleItems));
        float height = shown * style.ListItemHeight + pad * 2f;
        float bottom = own.Y - gap - height;
        if (bottom < 0f && own.Y + ownHeight + gap + height <= canvas.Size.Y)
        {
            bottom = own.Y + ownHeight + gap;
        }

        var list = new Node("Dropdown List", root);
        UiRect rect = list.Rect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(own.X, Math.Max(0f, bottom));
        rect.SizeDelta = new Vector2(width, height);
        Image panel = list.AddBehaviour<Image>();
        panel.Color = style.Surface;
        panel.Sprite = style.PanelSprite;
        panel.CornerRadius = style.CornerRadius * 0.6f;
        CanvasGroup group = list.AddBehaviour<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.12f).SetRealTime();

        ScrollView scroll = UiFactory.ScrollView("Scroll", list, ScrollAxis.Vertical);
        scroll.Rect.Stretch(pad, pad, pad, pad);
        var items = (VerticalLayout)scroll.Content!.LayoutGroup!;
        items.ControlChildHeight = false;
        items.Spacing = 0f;
        for (int i = 0; i < _options.Count; i++)
        {
            Button item = UiFactory.Button($"Item {i}", scroll.Content.Node, _options[i], style);
            item.Rect.SizeDelta = new Vector2(width - pad * 2f, style.ListItemHeight);
            var background = (Image)item.TargetGraphic!;
            background.Sprite = null;
            background.Color = i == _value ? style.Selected : Rgba.Clear;
            background.CornerRadius = style.CornerRadius * 0.4f;
            Text label = item.Node.Find("Text")!.GetBehaviour<Text>()!;
            label.Color = style.OnSurface;
            label.Alignment = Alignment.MiddleLeft;
            label.Rect.Stretch(28f, 0f, 20f, 0f);
            int index = i;
            item.OnClick.Add(() => Pick(index));
        }
        if (_options.Count > shown)
        {
            // Lay out now so the chosen entry can be brought into view before the first frame shows.
            Ui.LayoutNow();
            scroll.ScrollToItem(_value);
        }
        return list;
    }

    private void Pick(int index)
    {
        Value = index;
        Hide();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>Closes the list when the player taps outside it.</summary>
    private sealed class ClickCatcher : UiBehaviour, IPointerClickHandler
    {
        public Action? Clicked { get; set; }

        public void OnPointerClick(PointerEvent e) => Clicked?.Invoke();
    }
}
