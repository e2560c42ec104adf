/*
 * Runs the network forward and backward once on seeded random data, then nudges three randomly
 * drawn weights in each layer and compares the change in loss with the computed gradient. It
 * returns 0 when the worst relative difference is below 0.05, otherwise 1.
 */
namespace Pallion.ScannerTraining;

/// <summary>Compares the trainer's gradients with finite differences on a small random input: a wrong one trains nothing.</summary>
internal static class GradientCheck
{
    public static int Run()
    {
        var network = new Network(3);
        var dice = new Random(5);
        var (height, width) = (Scanner.CardFinder.InputHeight, Scanner.CardFinder.InputWidth);
        var input = new Map(3, height, width, [.. Enumerable.Range(0, 3 * height * width).Select(_ => (float)(dice.NextDouble() - 0.5))]);
        var target = Enumerable.Range(0, Scanner.CardFinder.Outputs * Lesson.Plane).Select(_ => (float)dice.NextDouble()).ToArray();
        // Half the squared error has the derivative output minus target, which is what Backward is
        // given below; change both together. Each call reads the weights as they stand, so it sees
        // the nudge.
        double Loss()
        {
            var output = network.Forward(input)[^1].Data;
            double sum = 0;
            for (int i = 0; i < output.Length; i++) sum += 0.5 * (output[i] - target[i]) * (output[i] - target[i]);
            return sum;
        }

        var outputs = network.Forward(input);
        var gradient = outputs[^1].Data.Select((value, i) => value - target[i]).ToArray();
        var gradients = network.NewGradients();
        network.Backward(input, outputs, gradient, gradients);
        var worst = 0.0;
        for (int layer = 0; layer < network.Weights.Length; layer++)
        {
            for (int probe = 0; probe < 3; probe++)
            {
                var i = dice.Next(network.Weights[layer].Length);
                var kept = network.Weights[layer][i];
                const float H = 1e-2f;
                network.Weights[layer][i] = kept + H;
                var up = Loss();
                network.Weights[layer][i] = kept - H;
                var down = Loss();
                // Putting back the kept value, not subtracting the step, leaves no rounding
                // behind, so later probes still match the weights the gradients were computed for.
                network.Weights[layer][i] = kept;
                var numeric = (up - down) / (2 * H);
                var analytic = gradients.Weights[layer][i];
                // Numeric 0.10 against analytic 0.11 gives 0.01 / 0.21, about 0.048, which just
                // passes. The floor of 1e-3 keeps noise between two nearly zero gradients from
                // counting as a large difference.
                var relative = Math.Abs(numeric - analytic) / Math.Max(1e-3, Math.Abs(numeric) + Math.Abs(analytic));
                worst = Math.Max(worst, relative);
                Console.WriteLine($"layer {layer} weight {i}: numeric {numeric:0.0000e0} analytic {analytic:0.0000e0}");
            }
        }

        Console.WriteLine($"worst relative difference {worst:0.0000}");
        return worst < 0.05 ? 0 : 1;
    }
}
