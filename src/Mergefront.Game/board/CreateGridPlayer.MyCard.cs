using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The main screen's button to the hero collection.
public sealed partial class CreateGridPlayer
{
    public void PressMyCard()
    {
        Sound?.ClickAudioBtn();

        MyCardPanel?.SetActive(true);
    }
}
