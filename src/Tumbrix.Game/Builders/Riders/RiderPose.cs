namespace Tumbrix.Builders.Riders;

/// <summary>
/// How far each hinge of the ragdoll is bent when a rider is built, clockwise positive like the
/// hinge limits (a bent knee is positive, a leg raised forward negative). Parts not named stay straight.
/// </summary>
internal sealed class RiderPose(string name, IReadOnlyDictionary<string, float> bends)
{
    public string Name { get; } = name;

    public float Bend(string part) => bends.GetValueOrDefault(part);

    public static readonly RiderPose Standing = new("Standing", new Dictionary<string, float>
    {
        ["Upper Arm Near"] = -12f, ["Forearm Near"] = -20f,
        ["Upper Arm Far"] = 8f, ["Forearm Far"] = -15f,
    });

    public static readonly RiderPose ArmsUp = new("Arms up", new Dictionary<string, float>
    {
        ["Upper Arm Near"] = -165f, ["Forearm Near"] = -10f,
        ["Upper Arm Far"] = -150f, ["Forearm Far"] = -20f,
        ["Head"] = -15f,
    });

    public static readonly RiderPose Sprinter = new("Sprinter", new Dictionary<string, float>
    {
        [RiderRig.Chest] = 30f, ["Head"] = -25f,
        ["Thigh Near"] = -70f, ["Shin Near"] = 80f,
        ["Thigh Far"] = 25f, ["Shin Far"] = 60f,
        ["Upper Arm Near"] = 40f, ["Forearm Near"] = -70f,
        ["Upper Arm Far"] = -60f, ["Forearm Far"] = -80f,
    });

    public static readonly RiderPose Flex = new("Flex", new Dictionary<string, float>
    {
        ["Upper Arm Near"] = -90f, ["Forearm Near"] = -110f,
        ["Upper Arm Far"] = -90f, ["Forearm Far"] = -100f,
        ["Thigh Near"] = -12f, ["Thigh Far"] = 12f,
    });

    /// <summary>In a seat: thighs forward, knees bent, hands forward to a handlebar or a wheel.</summary>
    public static readonly RiderPose Seated = new("Seated", new Dictionary<string, float>
    {
        [RiderRig.Chest] = 15f,
        ["Thigh Near"] = -80f, ["Shin Near"] = 85f,
        ["Thigh Far"] = -75f, ["Shin Far"] = 80f,
        ["Upper Arm Near"] = -55f, ["Forearm Near"] = -35f,
        ["Upper Arm Far"] = -50f, ["Forearm Far"] = -35f,
    });

    /// <summary>On a board: knees a little bent, arms out for balance.</summary>
    public static readonly RiderPose Riding = new("Riding", new Dictionary<string, float>
    {
        [RiderRig.Chest] = 8f,
        ["Thigh Near"] = -25f, ["Shin Near"] = 35f,
        ["Thigh Far"] = 5f, ["Shin Far"] = 15f,
        ["Upper Arm Near"] = -70f, ["Forearm Near"] = -20f,
        ["Upper Arm Far"] = 40f, ["Forearm Far"] = -30f,
    });

    /// <summary>Low on a board: knees deep, chest over the toes, arms out front and back.</summary>
    public static readonly RiderPose Crouched = new("Crouched", new Dictionary<string, float>
    {
        [RiderRig.Chest] = 25f, ["Head"] = -20f,
        ["Thigh Near"] = -50f, ["Shin Near"] = 90f,
        ["Thigh Far"] = -40f, ["Shin Far"] = 85f,
        ["Upper Arm Near"] = -60f, ["Forearm Near"] = -30f,
        ["Upper Arm Far"] = 30f, ["Forearm Far"] = -40f,
    });

    /// <summary>Sitting in a basket: legs up over the floor in front, hands on the rim.</summary>
    public static readonly RiderPose Tucked = new("Tucked", new Dictionary<string, float>
    {
        [RiderRig.Chest] = -5f, ["Head"] = 10f,
        ["Thigh Near"] = -110f, ["Shin Near"] = 30f,
        ["Thigh Far"] = -100f, ["Shin Far"] = 35f,
        ["Upper Arm Near"] = -25f, ["Forearm Near"] = -60f,
        ["Upper Arm Far"] = -15f, ["Forearm Far"] = -70f,
    });

    public static IReadOnlyList<RiderPose> StandingPoses { get; } = [Standing, ArmsUp, Sprinter, Flex];
}
