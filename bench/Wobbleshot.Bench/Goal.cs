using System.Globalization;

namespace Wobbleshot.Bench;

/// <summary>A limit a measured figure must stay within: at most or at least <see cref="Limit"/>, in <see cref="Unit"/>.</summary>
public sealed record Goal(double Limit, bool IsUpperBound, string Unit)
{
    public static Goal AtMost(double limit, string unit) => new(limit, IsUpperBound: true, unit);

    public static Goal AtLeast(double limit, string unit) => new(limit, IsUpperBound: false, unit);

    public bool IsMetBy(double value) => IsUpperBound ? value <= Limit : value >= Limit;

    public override string ToString() =>
        $"{(IsUpperBound ? "<=" : ">=")} {Limit.ToString("0.###", CultureInfo.InvariantCulture)}{(Unit is "" or "x" ? Unit : " " + Unit)}";
}
