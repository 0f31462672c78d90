// Locals start as the code sets them: C# already refuses to read one before it is set, and nothing here reads
// memory from stackalloc before writing it, so the zeroing the compiler would ask of every call (large shapes and
// transforms in the physics and particle steps) is spared.
[module: System.Runtime.CompilerServices.SkipLocalsInit]
