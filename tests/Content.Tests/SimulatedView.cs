// How a picture looks to a child who sees no colour (greyscale) or no red-green difference
// (deuteranopia): each pixel's perceived lightness in that view.
namespace Content.Tests;

public enum View { Greyscale, Deuteranopia }

static class SimulatedView
{
    /// <summary>Perceived lightness (0..1, close to CIE L*/100) of an sRGB pixel as seen in the view.</summary>
    public static double Lightness(byte red, byte green, byte blue, View view)
    {
        double r = Linear(red), g = Linear(green), b = Linear(blue);
        if (view == View.Deuteranopia)
        {
            // Machado, Oliveira and Fernandes (2009), deuteranopia at full severity, on linear RGB
            (r, g, b) = (0.367322 * r + 0.860646 * g - 0.227968 * b,
                         0.280085 * r + 0.672501 * g + 0.047413 * b,
                         -0.011820 * r + 0.042940 * g + 0.968881 * b);
        }
        double y = Math.Clamp(0.2126 * r + 0.7152 * g + 0.0722 * b, 0, 1);
        return Math.Cbrt(y);
    }

    static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
