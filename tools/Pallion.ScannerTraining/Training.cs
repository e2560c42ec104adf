using F = Pallion.Scanner.CardFinder;

namespace Pallion.ScannerTraining;

/// <summary>What one table teaches: its input, and the targets at the finder's output.</summary>
internal sealed record Lesson(Map Input, float[] Heat, float[] Corners, float[] Weight)
{
    public const int Plane = F.OutputWidth * F.OutputHeight;

    public static Lesson Of(Sample sample)
    {
        int pixels = F.InputWidth * F.InputHeight;
        var input = new float[3 * pixels];
        for (int i = 0; i < pixels; i++)
        {
            for (int c = 0; c < 3; c++) input[(c * pixels) + i] = (sample.Rgb[(i * 3) + c] - 127.5f) / 255f;
        }

        var (heat, corners, weight) = (new float[Plane], new float[F.Diagonals * Plane], new float[Plane]);
        sample.Targets(heat, corners, weight);
        return new Lesson(new Map(3, F.InputHeight, F.InputWidth, input), heat, corners, weight);
    }

    public int Positives => Heat.Count(value => value == 1);

    public float WeightSum => Weight.Sum();

    /// <summary>
    /// A focal loss on the centre heat, and on the cells about each centre the distance to its diagonals. Both are taken in
    /// one order, the one from a short side's first corner first: letting either come first would leave the network to learn
    /// where it changes, and the mean of both there. Normalised by the batch's centres and weights; fills the loss's gradient
    /// at the output.
    /// </summary>
    public double Loss(float[] output, float[] gradient, float positives, float weights)
    {
        double loss = 0;
        for (int i = 0; i < Plane; i++)
        {
            var z = output[i];
            var p = Math.Clamp(1 / (1 + MathF.Exp(-z)), 1e-4f, 1 - 1e-4f);
            if (Heat[i] == 1)
            {
                loss -= (1 - p) * (1 - p) * MathF.Log(p);
                gradient[i] = ((2 * p * (1 - p) * (1 - p) * MathF.Log(p)) - ((1 - p) * (1 - p) * (1 - p))) / positives;
            }
            else
            {
                var far = MathF.Pow(1 - Heat[i], 4);
                loss -= far * p * p * MathF.Log(1 - p);
                gradient[i] = -far * ((2 * p * p * (1 - p) * MathF.Log(1 - p)) - (p * p * p)) / positives;
            }
        }

        loss /= positives;
        for (int i = 0; i < Plane; i++)
        {
            if (Weight[i] == 0) continue;
            for (int c = 0; c < F.Diagonals; c++)
            {
                var difference = output[((c + 1) * Plane) + i] - Corners[(c * Plane) + i];
                loss += Weight[i] * SmoothL1(difference) / weights;
                gradient[((c + 1) * Plane) + i] = Weight[i] * Math.Clamp(difference, -1, 1) / weights;
            }
        }

        return loss;
    }

    private static float SmoothL1(float difference) => Math.Abs(difference) < 1 ? 0.5f * difference * difference : Math.Abs(difference) - 0.5f;
}

/// <summary>Adam with a little weight decay, over all of a network's weights and biases.</summary>
internal sealed class Adam(Network network)
{
    private readonly Gradients _first = network.NewGradients();
    private readonly Gradients _second = network.NewGradients();
    private int _steps;

    public void Step(Gradients gradients, double rate, double decay = 1e-4)
    {
        _steps++;
        const double Beta1 = 0.9, Beta2 = 0.999, Epsilon = 1e-8;
        double correction1 = 1 - Math.Pow(Beta1, _steps), correction2 = 1 - Math.Pow(Beta2, _steps);
        void Update(float[] values, float[] gradient, float[] first, float[] second, double decayed)
        {
            for (int i = 0; i < values.Length; i++)
            {
                first[i] = (float)((Beta1 * first[i]) + ((1 - Beta1) * gradient[i]));
                second[i] = (float)((Beta2 * second[i]) + ((1 - Beta2) * gradient[i] * gradient[i]));
                var step = rate * (first[i] / correction1) / (Math.Sqrt(second[i] / correction2) + Epsilon);
                values[i] = (float)((values[i] * (1 - (rate * decayed))) - step);
            }
        }

        for (int i = 0; i < network.Weights.Length; i++)
        {
            Update(network.Weights[i], gradients.Weights[i], _first.Weights[i], _second.Weights[i], decay);
            Update(network.Biases[i], gradients.Biases[i], _first.Biases[i], _second.Biases[i], 0);
        }
    }
}
