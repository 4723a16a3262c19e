namespace Skyhop.Content;

/// <summary>Pictures of the landscapes and the aircraft, each drawn by its own camera from a model on a stage.</summary>
public static class MenuPictures
{
    public const float PictureLandSize = 2400f;
    public const int Width = 640, Height = 360;

    /// <summary>
    /// A picture of landscape <paramref name="index"/> seen from above one edge across the land,
    /// its far side fading into the horizon (the scene that shows it turns on fog).
    /// </summary>
    public static ModelPicture Landscape(Engine engine, int index, int stage, int width = Width, int height = Height)
    {
        var land = LandscapeLooks.Build(engine, index, PictureLandSize, 81, treeScale: 2.5f);
        var terrain = land.GetComponentInChildren<Terrain>()!;
        var eye = new Vector3(-150f, 0f, -PictureLandSize * 0.42f);
        eye.Y = terrain.Data!.SampleHeight(eye.X + PictureLandSize / 2f, eye.Z + PictureLandSize / 2f) + 260f;
        var target = new Vector3(60f, eye.Y - 340f, 200f);
        return ModelPicture.Create(engine, LandscapeLooks.Names[index] + " Picture", land, stage, eye, target, width, height,
            MenuTheme.PictureBackground, sky: true, nearClip: 1f, farClip: PictureLandSize * 1.5f);
    }

    /// <summary>Fog that hides the far edge of the landscape pictures, in the colour of their horizon.</summary>
    public static void LandscapeFog(RenderSettings settings)
    {
        settings.FogEnabled = true;
        settings.FogStart = PictureLandSize * 0.55f;
        settings.FogEnd = PictureLandSize * 1.25f;
        settings.FogColor = settings.SkyHorizonColor;
    }

    /// <summary>A picture of catalogue aircraft <paramref name="index"/> turning slowly.</summary>
    public static ModelPicture Aircraft(Engine engine, int index, int stage, int width = Width, int height = Height)
    {
        var model = MenuModels.Aircraft(engine, index);
        var picture = ModelPicture.CreateFramed(engine, AircraftCatalogue.Names[index] + " Picture", model, stage, new Vector3(-0.6f, -0.38f, -0.7f),
            width, height, MenuTheme.PictureBackground, distanceScale: 0.62f);
        picture.SpinDegreesPerSecond = 18f;
        return picture;
    }
}
