// Short names for the physics library's types, shared by the physics files.
global using AAABB = nkast.Aether.Physics2D.Collision.AABB;
global using ABody = nkast.Aether.Physics2D.Dynamics.Body;
global using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
global using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
global using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
global using ACollision = nkast.Aether.Physics2D.Collision.Collision;
global using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
global using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
global using APoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
global using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
global using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
global using AVertices = nkast.Aether.Physics2D.Common.Vertices;
global using AWorld = nkast.Aether.Physics2D.Dynamics.World;
global using AXf = nkast.Aether.Physics2D.Common.Transform;
