using System.Runtime.CompilerServices;

// The assembly's native calls (the save's SQLite calls) pass only blittable values, so the runtime's marshalling
// is turned off and their stubs are compiled ahead of time with the rest.
[assembly: DisableRuntimeMarshalling]
