using OpenCvSharp;
using OpenCvSharp.Dnn;
using DnnNet = OpenCvSharp.Dnn.Net;

namespace Pallion.Tests;

/// <summary>OpenCV's own reading of a network in Darknet's layout: what the app's runner must agree with.</summary>
internal static class OpenCvNetworks
{
    public static DnnNet Read(byte[] layout, byte[] weights)
    {
        var net = CvDnn.ReadNetFromDarknet(layout, weights) ?? throw new InvalidDataException("OpenCV could not read the network.");
        net.SetPreferableBackend(Backend.OPENCV);
        net.SetPreferableTarget(OpenCvSharp.Dnn.Target.CPU);
        return net;
    }

    /// <summary>The network's output for a blob, channels one after another, each row by row.</summary>
    public static float[] Forward(DnnNet net, Mat blob)
    {
        net.SetInput(blob);
        using var output = net.Forward();
        var values = new float[(int)output.Total()];
        System.Runtime.InteropServices.Marshal.Copy(output.Data, values, 0, values.Length);
        return values;
    }
}
