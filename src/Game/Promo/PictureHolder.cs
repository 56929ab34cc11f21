using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// A picture holder: one texture slot that a promo download fills. Holders are copies of a template object made
/// under the template's parent, one per picture, and start empty.
/// </summary>
public sealed class PictureHolder : Component
{
    public Picture? texture;

    /// <summary>A picture for this holder was refused for having more pixels than the game's budget.</summary>
    public bool OverBudget { get; set; }

    /// <summary>A fresh, empty holder beside <paramref name="template"/>.</summary>
    public static PictureHolder CopyOf(GameObject template)
    {
        var copy = new GameObject(template.World, template.Name + "(Clone)", template.Transform.Parent);
        return copy.AddComponent<PictureHolder>();
    }
}
