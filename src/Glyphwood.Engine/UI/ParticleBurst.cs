using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Confetti: <see cref="Emit"/> throws pieces from <see cref="Origin"/> (a point in the rect, 0–1 on
/// each axis) upwards and outwards; they spin, fall under <see cref="Gravity"/> and fade out over the
/// last quarter of their <see cref="Lifetime"/>. Frame time moves them, so a held clock holds them
/// too. Units are canvas units and seconds; colours are drawn in turn from <see cref="Colours"/>.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private readonly List<Piece> _pieces = new();

    public ParticleBurst()
    {
        RaycastTarget = false;
    }

    public IReadOnlyList<Color> Colours { get; set; } = [Color.White];

    public Vector2 Origin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Launch speed range, canvas units per second.</summary>
    public float MinSpeed { get; set; } = 900f;

    public float MaxSpeed { get; set; } = 1900f;

    /// <summary>Half the spread of launch directions about straight up, in degrees.</summary>
    public float Spread { get; set; } = 70f;

    public float Gravity { get; set; } = 1800f;

    /// <summary>Share of its speed a piece keeps each second (air drag).</summary>
    public float Drag { get; set; } = 0.35f;

    public float Lifetime { get; set; } = 2.4f;

    public Vector2 PieceSize { get; set; } = new(26f, 14f);

    /// <summary>Pieces still in flight.</summary>
    public int Count => _pieces.Count;

    /// <summary>Throws <paramref name="count"/> new pieces, added to any still in flight.</summary>
    public void Emit(int count)
    {
        Engine.Scenes.SharedRandom random = Scene.Random;
        RectF r = Owner.Rect.Rect;
        Vector2 from = new(r.X + (r.Width * Origin.X), r.Y + (r.Height * Origin.Y));
        for (int i = 0; i < count; i++)
        {
            float angle = (90f + random.Range(-Spread, Spread)) * MathF.PI / 180f;
            float speed = random.Range(MinSpeed, MaxSpeed);
            _pieces.Add(new Piece
            {
                Position = from,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = random.Range(0f, MathF.Tau),
                Spin = random.Range(-9f, 9f),
                Flutter = random.Range(4f, 11f),
                Scale = random.Range(0.7f, 1.3f),
                Colour = Colours.Count == 0 ? Color.White : Colours[i % Colours.Count],
                Life = Lifetime * random.Range(0.75f, 1f),
            });
        }
    }

    /// <summary>Drops every piece at once.</summary>
    public void Clear() => _pieces.Clear();

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0 || _pieces.Count == 0)
        {
            return;
        }

        float keep = MathF.Pow(Drag, dt);
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            Piece p = _pieces[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pieces.RemoveAt(i);
                continue;
            }

            p.Velocity = (p.Velocity * keep) - new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    protected internal override void Populate(ShapePainter painter, float alpha)
    {
        Color tint = Color * Tint;
        foreach (Piece p in _pieces)
        {
            float fade = Math.Clamp((p.Life - p.Age) / (p.Life * 0.25f), 0f, 1f);
            Color c = p.Colour * tint;
            uint rgba = (c with { A = c.A * alpha * fade }).ToRgba();

            // A flat piece turning over: its width swings through zero as it flutters.
            float half = PieceSize.X * p.Scale * 0.5f * MathF.Cos(p.Age * p.Flutter);
            float halfH = PieceSize.Y * p.Scale * 0.5f;
            var along = new Vector2(MathF.Cos(p.Rotation), MathF.Sin(p.Rotation));
            var across = new Vector2(-along.Y, along.X);
            Vector2 a = p.Position - (along * half) - (across * halfH);
            Vector2 b = p.Position + (along * half) - (across * halfH);
            Vector2 d = p.Position + (along * half) + (across * halfH);
            Vector2 e = p.Position - (along * half) + (across * halfH);
            painter.List.SolidQuad(painter.ToScreen(e), painter.ToScreen(a), painter.ToScreen(b), painter.ToScreen(d), rgba, rgba, rgba, rgba);
        }
    }

    private sealed class Piece
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public float Flutter;
        public float Scale;
        public Color Colour;
        public float Age;
        public float Life;
    }
}
