/// <summary>
/// An obstacle turning about its own vertical axis; its hittable child is tagged "RotatorEnemy". The
/// rotator behaviour of the level props implements it over its <c>isRotate</c> field.
/// </summary>
public interface IRotatingObstacle
{
    bool isRotate { get; set; }
}
