using System.Text.Json.Serialization;

namespace Tumbrix.Publisher.SignIn;

/// <summary>The saved cycle's JSON: compact, fields by their own names, no reflection at run time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(Serialization<SignInDate>))]
internal sealed partial class SignInJson : JsonSerializerContext;
