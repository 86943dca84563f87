namespace Tumbrix.Publisher;

/// <summary>The platform the host reports. <see cref="Null"/> is the last member, not zero; "Ohter" is spelt as the host sends it.</summary>
public enum Platform
{
    Android = 0,
    Ios = 1,
    WebGL = 2,
    Rpk = 3,
    Ohter = 4,
    Pc = 5,
    Null = 6,
}
