namespace Fishing.Engine.RaylibBackend; internal static class Placeholder { }
