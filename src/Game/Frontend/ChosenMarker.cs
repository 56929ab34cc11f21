using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>Shows its marks while the button on its object cannot be pressed: the steering scheme in force, in the settings and on the driving panel.</summary>
public sealed class ChosenMarker : Component
{
    public List<GameObject> marks = new();

    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        var chosen = button is { Interactable: false };
        foreach (var mark in marks)
        {
            mark.SetActive(chosen);
        }
    }
}
