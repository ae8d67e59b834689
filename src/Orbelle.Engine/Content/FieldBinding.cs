namespace Orbelle.Engine.Content;

/// <summary>One field setting of a component in a file, with where it was written for error messages.</summary>
internal sealed record FieldBinding(ComponentMember Member, ValueNode Value, string File, string Location);
