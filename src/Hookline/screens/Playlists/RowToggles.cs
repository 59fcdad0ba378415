using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Playlists;

/// <summary>
/// One playlist row: a toggle over the whole row with the playlist's picture and style; a frame
/// and a tick show while it is on.
/// </summary>
internal sealed class RowToggles : Node
{
    /// <summary>Height of a playlist row, in layout units.</summary>
    public const float ROW_HEIGHT = 170f;

    private const float FRAME_WIDTH = 8f;
    private const float PICTURE_SIDE = 140f;
    private const float MARGIN = 15f;
    private const float TICK_SIDE = 84f;

    private readonly Toggle _toggle;
    private readonly HorizontalList _content;
    private readonly Label _styleLabel;
    private readonly Node _tickSlot;
    private readonly Node[] _selectedImages;
    private Node? _image;
    private PlaylistScriptable? _playlist;

    /// <summary>An empty row as wide as the list, switched off.</summary>
    public RowToggles(string name = "PlaylistRow") : base(name)
    {
        Size = new Vector2(Theme.Current.ListWidth, ROW_HEIGHT);
        var frame = AddChild(new Image(name + "Frame") { Color = Theme.Current.Accent, CornerRadius = Theme.Current.SetupCornerRadius + FRAME_WIDTH, HitTarget = false });
        frame.Stretch();
        _toggle = AddChild(new Toggle(name + "Toggle") { Color = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.SetupCornerRadius })
            .Inset(FRAME_WIDTH, FRAME_WIDTH, FRAME_WIDTH, FRAME_WIDTH);

        // Picture, style, then the tick's slot, which keeps its place while the tick is hidden.
        _content = _toggle.AddChild(new HorizontalList(name + "Content")
        {
            Spacing = 2f * MARGIN,
            Padding = new Padding(MARGIN, 0f, 2f * MARGIN, 0f),
            FitHeightToContent = false,
            StretchChildHeight = false,
        }).Inset(0f, 0f, 0f, 0f);
        _styleLabel = _content.AddChild(new Label(name + "Style")
        {
            FontSize = Theme.Current.HeadingSize * 0.75f,
            Bold = true,
            Color = Theme.Current.Text,
            HorizontalAlign = HorizontalAlign.Left,
            // A long name of an own list takes a second line before it takes smaller type.
            Wrap = true,
            ShrinkToFit = true,
            LayoutWeight = 1f,
            Size = new Vector2(0f, PICTURE_SIDE),
        });
        _tickSlot = _content.AddChild(new Node(name + "TickSlot") { Size = new Vector2(TICK_SIDE) });
        var tick = _tickSlot.AddChild(new Image(name + "Tick") { Color = Theme.Current.Accent, CornerRadius = TICK_SIDE / 2f, HitTarget = false });
        tick.Stretch();
        AddTickMark(tick);
        _selectedImages = [frame, tick];
        UpdateSelectedLook(false);
    }

    /// <summary>The toggle that covers the row.</summary>
    public Toggle Toggle => _toggle;

    /// <summary>The playlist the row stands for.</summary>
    public PlaylistScriptable? Playlist => _playlist;

    /// <summary>The style text shown.</summary>
    public string StyleText => _styleLabel.Text;

    /// <summary>Shows the playlist and reports each change of the toggle, then updates the look.</summary>
    public void InitToggle(PlaylistScriptable playlist, Action<PlaylistScriptable, bool> callback)
    {
        _playlist = playlist;
        _image?.Destroy();
        _image = _content.AddChild(PlaylistPictures.Create(playlist, Name + "Picture", PICTURE_SIDE));
        _image.SetSiblingIndex(0);
        _toggle.ValueChanged += state => callback(playlist, state);
        _toggle.ValueChanged += UpdateSelectedLook;
        _styleLabel.Text = playlist.Style;
    }

    /// <summary>Adds a remove button before the tick (for the players' own lists); the style text makes room.</summary>
    public Button AddRemoveButton(Button button)
    {
        _content.AddChild(button);
        button.SetSiblingIndex(_tickSlot.SiblingIndex);
        return button;
    }

    /// <summary>Shows the frame and tick while the row is on (<paramref name="state"/> true), hides them while off.</summary>
    public void UpdateSelectedLook(bool state)
    {
        foreach (var image in _selectedImages) image.Active = state;
    }

    // A tick of two bars: a short one down to the corner and a long one up from it.
    private static void AddTickMark(Node badge)
    {
        var ink = Theme.Current.Background;
        var shortBar = badge.AddChild(new Image("TickShort") { Color = ink, CornerRadius = 5f, Rotation = -45f, HitTarget = false });
        shortBar.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-12f, 6f), new Vector2(12f, 30f));
        var longBar = badge.AddChild(new Image("TickLong") { Color = ink, CornerRadius = 5f, Rotation = 35f, HitTarget = false });
        longBar.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(8f, -4f), new Vector2(12f, 50f));
    }
}
