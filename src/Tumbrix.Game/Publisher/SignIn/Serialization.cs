using System.Text.Json.Serialization;

namespace Tumbrix.Publisher.SignIn;

/// <summary>A list written as a JSON object, {"target":[...]}, for stores that keep one text per key.</summary>
public sealed class Serialization<T>
{
    public List<T> target;

    [JsonConstructor]
    public Serialization(List<T> target)
    {
        this.target = target;
    }

    public List<T> ToList() => target;
}
