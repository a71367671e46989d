using System;

namespace Tessa.Packaging;

/// <summary>Something a release cannot be made without; the message says what.</summary>
public sealed class PackagingException(string message) : Exception(message);
