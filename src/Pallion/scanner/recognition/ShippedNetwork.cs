using OpenCvSharp;
using OpenCvSharp.Dnn;
using DnnNet = OpenCvSharp.Dnn.Net;

namespace Pallion.Scanner;

/// <summary>The scanner's learned networks, kept in the app's resources in Darknet's layout and read through OpenCV.</summary>
internal static class ShippedNetwork
{
    /// <exception cref="InvalidDataException">The app lacks the resource.</exception>
    public static byte[] Resource(string name)
    {
        using var stream = typeof(ShippedNetwork).Assembly.GetManifestResourceStream(name) ?? throw new InvalidDataException($"The app lacks {name}.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Reads a network to run on the CPU and hands it to <paramref name="open"/>, which tries it on a made-up input; the
    /// network is let go of if it fails.
    /// </summary>
    /// <param name="what">The network's name in a failure's message.</param>
    /// <exception cref="InvalidDataException">The layout or the weights are unreadable, or <paramref name="open"/> refuses the output.</exception>
    public static T Read<T>(byte[] layout, byte[] weights, string what, Func<DnnNet, T> open)
    {
        DnnNet? net = null;
        try
        {
            net = CvDnn.ReadNetFromDarknet(layout, weights) ?? throw new InvalidDataException($"The {what} could not be read.");
            net.SetPreferableBackend(Backend.OPENCV);
            net.SetPreferableTarget(Target.CPU);
            return open(net);
        }
        catch (OpenCVException failure)
        {
            net?.Dispose();
            throw new InvalidDataException($"The {what} could not be read: {failure.Message}", failure);
        }
        catch (InvalidDataException)
        {
            net?.Dispose();
            throw;
        }
    }
}
