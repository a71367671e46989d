using System;

namespace Tessa.Engine;

/// <summary>Marks a property of an engine component that scene files may set, under its camel-case name.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SceneMemberAttribute : Attribute
{
}
