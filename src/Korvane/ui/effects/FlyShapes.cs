/*
 * Turns a Flight into tweens on its main sequence, which the caller has already created. Each
 * shape method takes elements from the flight's FlyElements, puts them at the start point and adds
 * their moves to Main. The moves that end at the target go through OnLanding, so messages, pooling
 * and the Landed event happen in FlyElements.Land. ScaleOnTheWay adds scaling over elements that
 * Straight has already placed.
 */
using Korvane.Utils;

namespace Korvane.UI.Effects;

/// <summary>The paths of the fly effects, shared by both families.</summary>
static class FlyShapes
{
    /// <summary>The timing and ends of one flight.</summary>
    public readonly record struct Flight(
        FlyElements Elements, Sequence Main, Template? Template, Node? End, Vector3 From, Vector3 To, int Count,
        float Duration, float Spread, Ease Easing, bool Keep)
    {
        /// <summary>Seconds after the flight's start at which element <paramref name="index"/> sets off.</summary>
        public float StartOf(int index) => Count == 0 ? 0 : Spread * index / Count;
    }

    /// <summary>Each element straight to the end; <paramref name="began"/> hears each start.</summary>
    /// <returns>The elements, in order.</returns>
    public static List<Node> Straight(in Flight flight, Action<int, int>? began)
    {
        var elements = new List<Node>(flight.Count);
        for (var i = 0; i < flight.Count; i++)
        {
            var element = flight.Elements.GetOrCreateFlyElement(flight.Template);
            element.LocalPosition = flight.From;
            var tween = Tween.To(element, () => element.LocalPosition, value => element.LocalPosition = value, flight.To,
                flight.Duration).Eased(flight.Easing);
            OnLanding(tween, flight, element, i);
            OnBegan(tween, flight.Count, i, began);

            // With Spread 1 and 4 elements the starts are 0, 0.25, 0.5 and 0.75; none falls on
            // Spread itself.
            flight.Main.Insert(flight.StartOf(i), tween);
            elements.Add(element);
        }

        return elements;
    }

    /// <summary>Each element along one quadratic curve whose control point is half the way's vector, shifted.</summary>
    public static void Curved(in Flight flight, Vector2 shift, Action<int, int>? began)
    {
        // Counted from the canvas's origin, not from From: (100, 0) to (300, 0) with shift (0, 50)
        // gives the control point (100, 50).
        var half = (flight.To - flight.From) * 0.5f + new Vector3(shift, 0);
        for (var i = 0; i < flight.Count; i++)
        {
            var element = flight.Elements.GetOrCreateFlyElement(flight.Template);
            element.LocalPosition = flight.From;
            var tween = Along(element, flight.From, half, flight.To, flight.Duration, flight.Easing);
            OnLanding(tween, flight, element, i);
            OnBegan(tween, flight.Count, i, began);

            flight.Main.Insert(flight.StartOf(i), tween);
        }
    }

    /// <summary>The circle shapes' settings.</summary>
    public readonly record struct Circle(
        float Radius, float ShiftX, float ShiftY, bool Curved, float HorizontalRange, float VerticalRange);

    /// <summary>
    /// A burst of every element at once to points of a circle around the start, then, in random order, the flights
    /// to the end. <paramref name="records"/> is refilled for this flight.
    /// </summary>
    public static void FromCircle(in Flight flight, Circle circle, List<(Node Element, Vector3 StartPos)> records,
        Random random)
    {
        records.Clear();
        for (var i = 0; i < flight.Count; i++)
            records.Add((flight.Elements.GetOrCreateFlyElement(flight.Template), Vector3.Zero));

        var burst = new Sequence(flight.Elements.Effect);
        // Whole-number division: 4 elements get the angles 90, 180, 270 and 360, while 7 get steps
        // of 51 and end at 357. A count of 0 must not reach the division.
        var step = flight.Count == 0 ? 0 : 360 / flight.Count;
        var angle = 0;
        for (var i = 0; i < records.Count; i++)
        {
            var element = records[i].Element;
            // The element comes back active, so it is hidden until its burst move begins.
            element.SetActive(false);
            element.LocalPosition = flight.From;
            angle += step;
            var point = MathUtils.RandomCircle(flight.From.AsVector2(), circle.Radius, angle);
            // One draw serves both axes, so the point slides along (ShiftX, ShiftY). With radius
            // 100 a draw of 0.75 gives r = 25, and ShiftX 0.2 then adds 5.
            var r = float.Lerp(-circle.Radius / 2, circle.Radius / 2, random.NextSingle());
            var startPos = new Vector3(point + new Vector2(circle.ShiftX * r, circle.ShiftY * r), 0);
            records[i] = (element, startPos);
            var move = Tween.To(element, () => element.LocalPosition, value => element.LocalPosition = value, startPos,
                flight.Duration).OnBegin(() => element.SetActive(true));
            burst.Join(move);
        }

        flight.Main.Append(burst);
        // Each point moves with its element, and the new place in the list sets the start time and
        // the landing index.
        records.Shuffle(random);
        // A sequence of its own, so that StartOf counts from the end of the burst: with Duration
        // 1, Spread 1 and 4 elements, the last sets off at 1.75 and lands at 2.75.
        var phase = new Sequence(flight.Elements.Effect);
        for (var n = 0; n < records.Count; n++)
        {
            var (element, startPos) = records[n];
            Tween tween;
            if (circle.Curved)
            {
                var half = (flight.To - startPos) * 0.5f;
                // Neighbours in the order bend to opposite sides. Place 0, with HorizontalRange 20
                // and a draw of 0.5, shifts the control point by -10 in X.
                var side = n % 2 == 1 ? 1 : -1;
                half.X += side * circle.HorizontalRange * random.NextSingle();
                half.Y += side * circle.VerticalRange * random.NextSingle();
                tween = Along(element, startPos, half, flight.To, flight.Duration, flight.Easing);
            }
            else
            {
                tween = Tween.To(element, () => element.LocalPosition, value => element.LocalPosition = value,
                    flight.To, flight.Duration).Eased(flight.Easing);
            }

            OnLanding(tween, flight, element, n);
            phase.Insert(flight.StartOf(n), tween);
        }

        flight.Main.Append(phase);
    }

    /// <summary>Up to <paramref name="peak"/> by the middle of each element's flight, and back to 1 by its end.</summary>
    public static void ScaleOnTheWay(in Flight flight, IReadOnlyList<Node> elements, float peak)
    {
        // The list must be in the flight's order, as StartOf goes by index. With Duration 2 and a
        // start at 0.5, the element grows until 1.5 and shrinks until 2.5.
        var half = flight.Duration * 0.5f;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            flight.Main.Insert(flight.StartOf(i), element.ScaleTo(peak, half).Eased(Ease.InSine));
            flight.Main.Insert(flight.StartOf(i), element.ScaleTo(1, half).Delayed(half).Eased(Ease.OutSine));
        }
    }

    /// <summary>
    /// Computes each position from the fixed points, not from where the element stands.
    /// </summary>
    static Tween Along(Node element, Vector3 from, Vector3 control, Vector3 to, float seconds, Ease ease) =>
        Tween.Run(element, seconds, t =>
        {
            var point = MathUtils.GetBezierQuadraticPoint(from, control, to, t);
            element.LocalPosition = point with { Z = 0 };
        }).Eased(ease);

    static void OnBegan(Tween tween, int count, int index, Action<int, int>? began)
    {
        if (began is not null)
            tween.OnBegin(() => began(index, count));
    }

    /// <summary>
    /// Takes the flight by value, since a lambda cannot capture the callers' in parameter.
    /// </summary>
    static void OnLanding(Tween tween, Flight flight, Node element, int index)
    {
        var (elements, end, count, keep) = (flight.Elements, flight.End, flight.Count, flight.Keep);
        tween.Then(() => elements.Land(element, end, index, count, keep));
    }
}
