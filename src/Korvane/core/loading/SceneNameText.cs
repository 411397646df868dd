/*
 * Shows the active scene's name, read once when the component starts.
 */
using Korvane.UI;

namespace Korvane;

public sealed class SceneNameText : Component
{
    protected override void OnStart() => Get<UniversalText>().text = Runtime.Scenes.Active.Name;
}
