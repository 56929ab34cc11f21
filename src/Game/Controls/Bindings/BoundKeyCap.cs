using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>A driving control's key cap: names the key bound to its action, and follows the controls page's changes.</summary>
public sealed class BoundKeyCap : Component
{
    public DrivingAction action;
    public Text? text;

    private int shownVersion = -1;

    protected override void Update()
    {
        var bindings = ControlBindings.Of(World);
        if (text is null || bindings.Version == shownVersion)
        {
            return;
        }

        shownVersion = bindings.Version;
        text.Value = bindings.KeyCapOf(action);
    }
}
