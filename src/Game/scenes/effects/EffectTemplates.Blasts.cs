namespace MerryPlumPop;

// Rockets and bombs.
public static partial class EffectTemplates
{
    private const float AlongRow = 0, AlongColumn = 90;

    /// <summary>Far enough to leave the widest board from its opposite edge.</summary>
    private const float RocketCells = 12;

    private const float RocketFadeCells = 2;
    private const float AfterglowSeconds = 0.7f;

    private static SceneObject Line(PuzzleManager board, float angle) =>
        Fx.Brief(RocketSeconds(board), Fx.Flash(1.6f, Fx.Gold, 0.25f, board.m_lineDelay), Fx.Ring(1.6f, Fx.Cream, 0.3f, board.m_lineDelay))
            .With(Rocket(board, angle, lane: 0, delay: 0, size: 0.85f), Rocket(board, angle + 180, lane: 0, delay: 0, size: 0.85f));

    /// <summary>Four rockets leave at once: a flash and a ring twice a line's, and sparks thrown along the four ways.</summary>
    private static SceneObject CrossBurst(float launch)
    {
        var effect = Fx.Brief(launch + 0.7f,
            Fx.Gathering(2.4f, Fx.Sky, launch),
            Fx.Flash(4, Fx.Sky, 0.3f, launch),
            Fx.Flash(2, Color.White, 0.12f, launch),
            Fx.Ring(4.2f, Fx.Cream, 0.4f, launch),
            Fx.Sparks(Fx.Glitter, 18, 1.2f, launch));
        foreach (float angle in (float[])[0, 90, 180, 270])
            effect.Add(new Figure("fx_streak", Fx.LightOrder, 0.3f, t => Beam(t, angle)) { Delay = launch, Color = Fx.Sky, Blend = Blend.Additive });
        return effect;

        // Behind the rockets, which fly a cell in a sixteenth of a second: the streak lies along its x axis, four times as long as wide.
        static Pose Beam(float t, float angle)
        {
            float length = float.Lerp(0.6f, 3, t);
            var along = new Vector2(MathF.Cos(float.DegreesToRadians(angle)), MathF.Sin(float.DegreesToRadians(angle)));
            return new Pose(1, 1 - t, angle, along * length / 2) { Stretch = new(length, 1.2f * (1 - (0.5f * t))) };
        }
    }

    private static SceneObject WideLines(PuzzleManager board, float firstAngle, float secondAngle)
    {
        float halfway = board.m_line3Duration / 2;
        var effect = Fx.Brief(halfway + RocketSeconds(board));
        AddVolley(firstAngle, 0);
        AddVolley(secondAngle, halfway);
        return effect;

        void AddVolley(float angle, float delay)
        {
            float launch = delay + board.m_lineDelay;
            effect.With(Fx.Flash(3.6f, Fx.Flame, 0.3f, launch), Fx.Ring(4.5f, Fx.Cream, 0.4f, launch), Fx.Puffs(Fx.Fire, 9, 1.2f, launch));
            for (int lane = -1; lane <= 1; lane++)
            {
                float size = lane == 0 ? 1.3f : 1;
                effect.With(Rocket(board, angle, lane, delay, size), Rocket(board, angle + 180, lane, delay, size));
            }
        }
    }

    /// <summary>
    /// The bomb swells under the line it swallowed while three rockets circle it, faster and closer, until the volleys fly.
    /// It lasts as long as its user keeps it; past <paramref name="seconds"/> it holds its last pose.
    /// </summary>
    private static SceneObject WideLineCharge(float seconds)
    {
        const int Rockets = 3;
        var effect = new SceneObject().With(
            new Figure("block_bomb", Fx.ActorOrder, seconds, t => HeldSwell(MathF.Min(t, 1), seconds)) { Lasts = true },
            new Figure("fx_glow", Fx.LightOrder, seconds, t => new Pose(float.Lerp(1, 3, MathF.Min(t, 1)), 0.3f + 0.15f * Fx.Wave(t * seconds * 4)))
            {
                Lasts = true,
                Color = Fx.Flame,
                Blend = Blend.Additive,
            },
            Fx.Gathering(3.4f, Fx.Gold, seconds * 0.45f),
            Fx.Gathering(3, Fx.Cream, seconds * 0.45f, seconds * 0.5f),
            Fx.Twinkles(Fx.Fire, 24, 0.9f, 0.5f));
        for (int rocket = 0; rocket < Rockets; rocket++)
        {
            float start = (float)rocket / Rockets;
            effect.Add(new Figure("fx_rocket", Fx.ActorOrder + 1, seconds, t => Orbit(MathF.Min(t, 1), start)) { Lasts = true });
        }

        return effect;

        static Pose HeldSwell(float t, float seconds) =>
            new(float.Lerp(Fx.Cell, 1.35f, Ease.OutCubic(t)) * (1 + 0.06f * t * Fx.Wave(t * seconds * 10)), Rotation: 8 * t * Fx.Wave(t * seconds * 14));

        // Nose first, round the bomb: the picture points along its own x axis.
        static Pose Orbit(float t, float start)
        {
            float turns = start + (0.6f * t) + (1.4f * t * t);
            float radius = Fx.Cell * float.Lerp(1.25f, 0.8f, t);
            var around = new Vector2(Fx.Wave(turns + 0.25f), Fx.Wave(turns)) * radius;
            return new Pose(0.5f + (0.15f * t), Math.Clamp(t * 6, 0, 1), (turns * 360) + 90, around);
        }
    }

    private static float RocketSeconds(PuzzleManager board) => board.m_lineDelay + RocketCells * board.m_lineDuration + 0.4f;

    /// <summary>Swells on its cell, then passes over each cell of its lane at the moment that cell is hit.</summary>
    private static SceneObject Rocket(PuzzleManager board, float angle, int lane, float delay, float size)
    {
        float windUp = board.m_lineDelay, flight = RocketCells * board.m_lineDuration;
        float launch = delay + windUp;
        var exhaust = new Particles(Sprites.Get("fx_spark"), Fx.LightOrder)
        {
            Colors = Fx.Fire,
            Delay = launch,
            Rate = 55,
            Duration = flight * 0.8f,
            Life = (0.2f, 0.42f),
            Radius = (0, 0.22f),
            Speed = (0.2f, 1.1f),
            Size = (0.25f, 0.5f),
            EndSize = 0.2f,
            StaysBehind = true,
        };
        var head = new SceneObject("Rocket").With(
            new Mover((rocket, age) => rocket.LocalPosition = new Vector2(Flown((age - launch) / flight), lane * Fx.Cell)),
            exhaust,
            new Figure("fx_streak", Fx.LightOrder, flight, t => Tail(t, 4.2f, 0.95f)) { Delay = launch, Color = Fx.Flame },
            new Figure("fx_streak", Fx.LightOrder, flight, t => Tail(t, 3.2f, 0.55f)) { Delay = launch, Color = Fx.Cream },
            new Figure("fx_rocket", Fx.ActorOrder, windUp, t => new Pose(size * (0.6f + 0.4f * t), Position: new(0.15f * t, 0))) { Delay = delay },
            new Figure("fx_rocket", Fx.ActorOrder, flight, t => new Pose(size, Fade(t), Position: new(0.15f, 0))) { Delay = launch });
        return new SceneObject("Lane") { Rotation = angle }.With(head);

        static float Flown(float progress) => Math.Clamp(progress, 0, 1) * RocketCells * Fx.Cell;

        static float Fade(float progress) => (1 - progress) * RocketCells / RocketFadeCells;

        // The streak's picture is four times as long as it is wide.
        Pose Tail(float progress, float longest, float width)
        {
            float length = MathF.Min(Flown(progress), longest);
            return new Pose(1, Fade(progress), Position: new(-length / 2, 0)) { Stretch = new(length, 4 * width * size * 0.7f) };
        }
    }

    private static SceneObject Bomb(float fuse) =>
        Fx.Brief(fuse + AfterglowSeconds, SwellingBomb(1.15f, fuse), Fx.Gathering(2.2f, Fx.Gold, fuse)).With(Explosion(2.3f * Fx.Cell, fuse));

    private static SceneObject BigBomb(float fuse) => Fx.Brief(fuse + AfterglowSeconds,
            SwellingBomb(2.3f, fuse),
            Fx.Rays(5, Fx.Flame, fuse * 1.3f),
            Fx.Gathering(4.5f, Fx.Gold, fuse / 2),
            Fx.Gathering(5.5f, Fx.Cream, fuse / 2, fuse / 2),
            Fx.Ring(9, Fx.Gold, 0.55f, fuse + 0.08f),
            Fx.Rays(9, Fx.Gold, 0.5f, fuse))
        .With(Explosion(3.5f * Fx.Cell, fuse));

    /// <summary>Grows, and trembles more and more until it goes off.</summary>
    private static Figure SwellingBomb(float size, float fuse) => new("block_bomb", Fx.ActorOrder, fuse, t =>
        new Pose(float.Lerp(Fx.Cell, size, Ease.OutCubic(t)) * (1 + 0.05f * t * Fx.Wave(t * fuse * 9)), Rotation: 9 * t * Fx.Wave(t * fuse * 13)));

    private static Component[] Explosion(float reach, float delay) =>
    [
        Fx.Puffs(Fx.Fire, (int)(reach * 10), reach * 0.9f, delay),
        Fx.Flash(reach * 2.8f, Fx.Flame, 0.3f, delay),
        Fx.Flash(reach * 1.5f, Color.White, 0.11f, delay),
        Fx.Ring(reach * 2.6f, Fx.Cream, 0.38f, delay),
        Fx.Streaks((int)(reach * 8), reach, delay),
        Fx.Sparks(Fx.Fire, (int)(reach * 8), reach, delay),
    ];
}
