namespace DeepDrill.AssetForge; internal static class Program { private static int Main(string[] args) => 0; }
