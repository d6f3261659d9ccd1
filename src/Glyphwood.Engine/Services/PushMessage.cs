namespace Glyphwood.Engine.Services;

/// <summary>A push message as the messaging stand-in delivers it.</summary>
public sealed record PushMessage(string From, string Body = "");
