using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens;

/// <summary>M switches the sound off and on from any screen, and the notice bar says which it is now.</summary>
internal sealed class SoundKey
{
    /// <summary>Name of the node that holds the M key.</summary>
    public const string NODE_NAME = "SoundKey";

    private readonly SoundSettings _sound;
    private readonly NoticeBar _notices;
    private readonly LocalizationTable _texts;

    /// <summary>Binds M on a node of its own under <paramref name="parent"/>, outside every screen.</summary>
    public SoundKey(Node parent, SoundSettings sound, NoticeBar notices, LocalizationTable texts)
    {
        _sound = sound;
        _notices = notices;
        _texts = texts;
        parent.AddChild(new Node(NODE_NAME) { Size = System.Numerics.Vector2.Zero }).BindKey(Key.M, OnPressMute);
    }

    /// <summary>Turns the sound off or back on and says which in the notice bar.</summary>
    public void OnPressMute()
    {
        _sound.ToggleSound();
        _notices.Replace(_sound.SoundOn
            ? _texts.GetText("SoundOnNotice", "Sound on")
            : _texts.GetText("SoundOffNotice", "Sound off (press M to turn it back on)"));
    }
}
