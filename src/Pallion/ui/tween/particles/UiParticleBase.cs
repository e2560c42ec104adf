using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pallion.Ui;

/// <summary>A graphic made of particles, drawn in the order and under the clipping of the interface.</summary>
public class UiParticleBase : Graphic
{
    private const float SidePerDiagonal = 0.70710677f;

    private List<Particle> _particles = [];

    /// <summary>The sprite sheet. Without one the particles are dots.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>How many square cells lie side by side in the sheet.</summary>
    public int Divide { get; set; } = 1;

    /// <summary>Oldest first; positions are in the object's own space.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    protected override bool DrawsOutside => true;

    public void AddParticle(Particle particle) => _particles.Add(particle);

    protected override void OnUpdate()
    {
        if (_particles.Count == 0) return;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles)) particle.Advance(Time.Delta);
        _particles.RemoveAll(static particle => particle.IsDead);
        Invalidate();
    }

    protected override void OnCloned() => _particles = [];

    protected override void Draw(in DrawContext context)
    {
        var canvas = context.Canvas;
        var rect = Owner.LocalRect;
        foreach (var particle in _particles)
        {
            if (!particle.HasAppeared) continue;
            canvas.Save();
            canvas.Translate(particle.Position.X - rect.Left, rect.Top - particle.Position.Y);
            canvas.RotateDegrees(-particle.Rotation);
            var half = particle.Size * SidePerDiagonal / 2;
            if (Texture is null) canvas.DrawCircle(0, 0, half, context.Paint(particle.Color));
            else Texture.Draw(context, CellOf(Texture, particle.Cell), new SKRect(-half, -half, half, half), particle.Color);
            canvas.Restore();
        }
    }

    private SKRect CellOf(Sprite sheet, int cell)
    {
        var across = Math.Max(Divide, 1);
        var (row, column) = Math.DivRem(Math.Clamp(cell, 0, across * across - 1), across);
        var width = 1f / across;
        var height = sheet.Size.Y > 0 ? width * sheet.Size.X / sheet.Size.Y : width;
        return SKRect.Create(column * width, row * height, width, height);
    }
}
