namespace App.TestScene;

/// <summary>What the test scene draws with: the assets folder, the font file, the random seed and whether to add the sprite storm.</summary>
public sealed record TestSceneSettings(string AssetsDirectory, string FontPath, int Seed, bool Stress);
