namespace Tumbrix.Tests.Game.Run;

// Every level with every set-up at three launch powers, one class per power: xunit runs the cases of a
// class one after another, so three classes of a power each run side by side instead of in one long queue.

/// <summary>A hold of 0.29 s: a power |sin 4H| of about 0.92.</summary>
public class NearlyFullPowerLaunchTests
{
    [Theory]
    [MemberData(nameof(EveryLevelTests.EveryLevelWithEverySetUp), MemberType = typeof(EveryLevelTests))]
    public void A_nearly_full_power_launch_tears_no_joint(int level, int rider) => EveryLevelTests.LaunchTearsNoJoint(level, rider, 0.29f);
}

/// <summary>A hold of 0.2 s: a power of about 0.72.</summary>
public class MiddlePowerLaunchTests
{
    [Theory]
    [MemberData(nameof(EveryLevelTests.EveryLevelWithEverySetUp), MemberType = typeof(EveryLevelTests))]
    public void A_middle_power_launch_tears_no_joint(int level, int rider) => EveryLevelTests.LaunchTearsNoJoint(level, rider, 0.2f);
}

/// <summary>A hold of 0.06 s: a nudge of about 0.24.</summary>
public class NudgeLaunchTests
{
    [Theory]
    [MemberData(nameof(EveryLevelTests.EveryLevelWithEverySetUp), MemberType = typeof(EveryLevelTests))]
    public void A_nudge_launch_tears_no_joint(int level, int rider) => EveryLevelTests.LaunchTearsNoJoint(level, rider, 0.06f);
}
