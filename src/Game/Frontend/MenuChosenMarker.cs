using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>Shows its marks while the button on its object cannot be pressed: the steering scheme in force.</summary>
public sealed class MenuChosenMarker : Component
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
