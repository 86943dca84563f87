using System.Globalization;
using System.Text;

namespace Tumbrix.Simulation;

/// <summary>What a headless run ended with: the power, the decided four categories and airtime, when the run was decided, and a hash of every body's final pose.</summary>
public sealed record SimulationResult(
    SimulationRequest Request,
    float Power,
    int Bruises,
    int Fractures,
    int Flight,
    int Somersaults,
    int Score,
    float Airtime,
    float? DecidedAt,
    long Frames,
    float SimulatedSeconds,
    string PoseHash)
{
    /// <summary>One JSON line with fixed field order and invariant number formats, so equal runs print equal bytes.</summary>
    public string ToJson()
    {
        var json = new StringBuilder(256);
        json.Append('{');
        Field(json, "level", Request.Level).Append(',');
        Field(json, "rider", Request.Rider).Append(',');
        Field(json, "hold", Request.HoldSeconds).Append(',');
        Field(json, "power", Power).Append(',');
        Field(json, "bruises", Bruises).Append(',');
        Field(json, "fractures", Fractures).Append(',');
        Field(json, "flight", Flight).Append(',');
        Field(json, "somersaults", Somersaults).Append(',');
        Field(json, "score", Score).Append(',');
        Field(json, "airtime", Airtime).Append(',');
        json.Append("\"decided\":").Append(DecidedAt is null ? "false" : "true").Append(',');
        json.Append("\"decided_at\":").Append(DecidedAt is { } at ? Number(at) : "null").Append(',');
        Field(json, "frames", Frames).Append(',');
        Field(json, "seconds", SimulatedSeconds).Append(',');
        json.Append("\"pose_hash\":\"").Append(PoseHash).Append('"');
        return json.Append('}').ToString();
    }

    private static StringBuilder Field(StringBuilder json, string name, long value) =>
        json.Append('"').Append(name).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Field(StringBuilder json, string name, float value) =>
        json.Append('"').Append(name).Append("\":").Append(Number(value));

    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
