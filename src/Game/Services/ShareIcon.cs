using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Services;

/// <summary>The picture attached to a share: a parking sign, a white P on blue, drawn here so no file is needed.</summary>
public static class ShareIcon
{
    private const int Side = 128;
    private const int BytesPerPixel = 4;

    // The letter, in pixels of the icon: a stem and a bowl made of a ring's right half and two bars.
    private const int StemLeft = 36;
    private const int StemRight = 56;
    private const int LetterTop = 24;
    private const int LetterBottom = 104;
    private const int BowlBottom = 72;
    private const int BowlCentreX = 68;
    private const float BowlOuterRadius = 24f;
    private const float BowlInnerRadius = 8f;

    private static readonly byte[] Sign = [24, 92, 196, 255];
    private static readonly byte[] Letter = [255, 255, 255, 255];

    public static Picture Create()
    {
        var rgba = new byte[Side * Side * BytesPerPixel];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var colour = IsLetter(x, y) ? Letter : Sign;
                Array.Copy(colour, 0, rgba, ((y * Side) + x) * BytesPerPixel, BytesPerPixel);
            }
        }

        return new Picture("ShareIcon", Side, Side, rgba);
    }

    private static bool IsLetter(int x, int y)
    {
        var inStem = x >= StemLeft && x < StemRight && y >= LetterTop && y < LetterBottom;
        return inStem || IsBowl(x, y);
    }

    private static bool IsBowl(int x, int y)
    {
        const float bowlCentreY = (LetterTop + BowlBottom) / 2f;
        if (y < LetterTop || y >= BowlBottom || x < StemRight)
        {
            return false;
        }

        if (x < BowlCentreX)
        {
            // The bars joining the stem to the ring, at the top and the bottom of the bowl.
            var distanceFromCentre = MathF.Abs(y + 0.5f - bowlCentreY);
            return distanceFromCentre >= BowlInnerRadius;
        }

        var dx = x + 0.5f - BowlCentreX;
        var dy = y + 0.5f - bowlCentreY;
        var distance = MathF.Sqrt((dx * dx) + (dy * dy));
        return distance <= BowlOuterRadius && distance >= BowlInnerRadius;
    }
}
