namespace Halvery.Scenes.Village;

/// <summary>The village square with a place for every seat. Points of the field count from its middle.</summary>
public sealed class PlayerField : Node
{
    private const int FewestSeats = 3;
    private const int MostSeats = 10;
    private const int MostRoomySeats = 6;
    private const float FieldHeight = 1224;
    private const float SeatWidth = 320;
    private const float SeatHeight = 296;
    private const float RoomySeatHeight = 380;

    private static readonly Vector2 reach = new(372, 456);

    /// <summary>
    /// The right half of the ring for each number of seats, as fractions of <see cref="reach"/>. It is squarer than a
    /// circle, so that no seat's balloons cover its neighbour.
    /// </summary>
    private static readonly Vector2[][] halves =
    [
        [new(0, -0.68f), new(0.86f, 0.46f)],
        [new(0.8f, -0.56f), new(0.8f, 0.58f)],
        [new(0, -0.86f), new(1, -0.22f), new(0.62f, 0.72f)],
        [new(0, -0.88f), new(0.96f, -0.44f), new(0.96f, 0.44f), new(0, 0.88f)],
        [new(0, -1), new(0.92f, -0.6f), new(1, 0.18f), new(0.52f, 0.92f)],
        [new(0.5f, -1), new(1, -0.34f), new(1, 0.34f), new(0.5f, 1)],
        [new(0, -1), new(0.9f, -0.97f), new(1, -0.32f), new(1, 0.34f), new(0.48f, 1)],
        [new(0, -1), new(0.9f, -0.97f), new(1, -0.325f), new(1, 0.325f), new(0.9f, 0.97f), new(0, 1)],
    ];

    private readonly Node[] vacancies = [.. Enumerable.Range(0, MostSeats).Select(Vacancy)];

    public PlayerField()
    {
        this.Sized(Length.Fill, FieldHeight);
        respawns = [.. vacancies.Select(vacancy => new Node { vacancy }.Hidden())];
        Add([Middle, .. respawns]);
    }

    /// <summary>Where claims on the cemetery point: the middle of the square as it is painted.</summary>
    public static Vector2 CemeteryPosition => new(0, 36);

    /// <summary>Holds what stands at <see cref="CemeteryPosition"/>.</summary>
    public Node Middle { get; } = new Node().At(Anchor.Center, CemeteryPosition.X, CemeteryPosition.Y);

    /// <summary>The place of each player order.</summary>
    public IReadOnlyList<Node> respawns { get; }

    /// <summary>Where the seats of a village of that size stand, clockwise from the left.</summary>
    public static Vector2[] Ring(int seatCount)
    {
        var half = halves[Math.Clamp(seatCount, FewestSeats, MostSeats) - FewestSeats];
        var mirrored = half.Where(point => point.X > 0).Select(point => point with { X = -point.X });
        return [.. half.Concat(mirrored).OrderBy(point => MathF.Atan2(point.Y, point.X)).Select(point => point * reach)];
    }

    public PlayerField Around(Node center)
    {
        Middle.Add(center);
        return this;
    }

    /// <summary>Spreads that many places round the square, and more if a player sits beyond them.</summary>
    public void Spread(int seatCount)
    {
        bool[] taken = [.. respawns.Select(place => place.Children.OfType<PlayerView>().Any())];
        var ring = Ring(Math.Max(seatCount, Array.LastIndexOf(taken, true) + 1));
        foreach (var (order, place) in respawns.Index())
        {
            place.Visible = order < ring.Length;
            place.Sized(SeatWidth, ring.Length <= MostRoomySeats ? RoomySeatHeight : SeatHeight);
            place.Position = ring.ElementAtOrDefault(order);
            vacancies[order].Visible = !taken[order];
        }
    }

    private static Node Vacancy(int order) => new Column(Space.XS)
    {
        new Node { Art.Glyph("person", Extent.Icon).Faded(0.45f) }
            .Sized(Extent.Control)
            .On(Surfaces.Pill(Palette.Night.WithAlpha(0.3f)) with { Border = (Palette.Line, 4) }),
        Layouts.Chip(Texts.Tag(VillageLayouts.SeatLabel(order, ScriptLocalization.vacantSeat)).Colored(Palette.Muted))
            .At(Anchor.Center),
    }.At(Anchor.Bottom);
}
