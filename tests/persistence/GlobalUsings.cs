global using Halvery.Cloud;
global using Halvery.Scripts.Models;
global using Halvery.Scripts.Models.Entities;
global using Halvery.Scripts.Models.Repository;
