using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Playlists;

/// <summary>
/// One playlist row: a toggle over the whole row with the playlist's picture and style; a frame
/// and a tick show while it is on.
/// </summary>
public sealed class RowToggles : Node
{
    public const float ROW_HEIGHT = 170f;

    private const float FRAME_WIDTH = 8f;
    private const float PICTURE_SIDE = 140f;
    private const float MARGIN = 15f;
    private const float TICK_SIDE = 84f;

    private readonly Toggle _toggle;
    private readonly Label _styleLabel;
    private readonly Node[] _selectedImages;
    private Node? _image;
    private PlaylistScriptable? _playlist;

    public RowToggles(string name = "PlaylistRow") : base(name)
    {
        Size = new Vector2(MenuWidgets.LIST_WIDTH, ROW_HEIGHT);
        var frame = AddChild(new Image(name + "Frame") { Color = Theme.Accent, CornerRadius = MenuWidgets.BUTTON_RADIUS + FRAME_WIDTH, HitTarget = false });
        frame.Stretch();
        _toggle = AddChild(new Toggle(name + "Toggle") { Color = Theme.BackgroundGlow, CornerRadius = MenuWidgets.BUTTON_RADIUS });
        _toggle.Stretch();
        _toggle.Size = new Vector2(-2f * FRAME_WIDTH);

        _styleLabel = _toggle.AddChild(new Label(name + "Style") { FontSize = Theme.HEADING_SIZE * 0.75f, Bold = true, Color = Theme.Text, HorizontalAlign = HorizontalAlign.Left });
        _styleLabel.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(PICTURE_SIDE + 3f * MARGIN, 0f),
            new Vector2(-(PICTURE_SIDE + TICK_SIDE + 6f * MARGIN), 0f));

        var tick = _toggle.AddChild(new Image(name + "Tick") { Color = Theme.Accent, CornerRadius = TICK_SIDE / 2f, HitTarget = false });
        tick.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-2f * MARGIN, 0f), new Vector2(TICK_SIDE));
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
        _image = _toggle.AddChild(PlaylistPictures.Create(playlist, Name + "Picture", PICTURE_SIDE));
        _image.AnchorMin = _image.AnchorMax = new Vector2(0f, 0.5f);
        _image.Pivot = new Vector2(0f, 0.5f);
        _image.Position = new Vector2(MARGIN, 0f);
        _toggle.ValueChanged += state => callback(playlist, state);
        _toggle.ValueChanged += UpdateSelectedLook;
        _styleLabel.Text = playlist.Style;
    }

    /// <summary>Adds a remove button beside the tick (for the players' own lists) and narrows the style text to make room.</summary>
    public Button AddRemoveButton(Button button)
    {
        _toggle.AddChild(button);
        var width = button.Size.X;
        button.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-(TICK_SIDE + 4f * MARGIN), 0f),
            new Vector2(width, button.Size.Y));
        _styleLabel.Size -= new Vector2(width + 2f * MARGIN, 0f);
        return button;
    }

    public void UpdateSelectedLook(bool state)
    {
        foreach (var image in _selectedImages) image.Active = state;
    }

    // A tick of two bars: a short one down to the corner and a long one up from it.
    private static void AddTickMark(Node badge)
    {
        var ink = Theme.Background;
        var shortBar = badge.AddChild(new Image("TickShort") { Color = ink, CornerRadius = 5f, Rotation = -45f, HitTarget = false });
        shortBar.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-12f, 6f), new Vector2(12f, 30f));
        var longBar = badge.AddChild(new Image("TickLong") { Color = ink, CornerRadius = 5f, Rotation = 35f, HitTarget = false });
        longBar.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(8f, -4f), new Vector2(12f, 50f));
    }
}
